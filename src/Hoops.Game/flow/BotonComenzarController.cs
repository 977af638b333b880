using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>
/// The start button of the menu: opens the extra-ball selection, or its tutorial the first time. It has no press
/// feedback; it stays spent until the panel it opened closes and re-arms it.
/// </summary>
public class BotonComenzarController : BotonController
{
    protected override string nombreElemento => "BotonComenzar";
    protected override VariantePulsacion variante => VariantePulsacion.N;

    public void TocandoBotonComenzar() => Pulsar();
    public void BotonComenzarTocado() => Soltar();

    public void QuitarBotonComenzarTocado() => botonTocado = false;

    protected override void Accion()
    {
        var dm = FindObjectOfType<State.DataManager>();
        var panel = dm != null && !dm.DevuelveTutorialSeleccionBolasMostrado() ? "CanvasTutorialSeleccionBolas" : "CanvasSeleccionBolas";
        Paneles.Abrir(game, panel);
    }
}
