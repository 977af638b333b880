namespace Hoops.Game.Shell;

/// <summary>The main menu's options button: loads the options scene, once per scene.</summary>
public class BotonOpcionesController : BotonController
{
    public const string EscenaOpciones = "MenuOpciones";

    protected override string nombreElemento => "BotonOpciones";

    public void TocandoBotonOpciones() => Pulsar();
    public void BotonOpcionesTocado() => Soltar();

    protected override void Accion() => FindObjectOfType<Flow.GameControl>()?.CargarNivel(EscenaOpciones);
}
