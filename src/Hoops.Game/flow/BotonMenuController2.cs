using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>Back to the main menu, clearing the level counters; a text button, gated on its text's fade-in.</summary>
public class BotonMenuController2 : BotonController
{
    public Text? textNoGracias;

    protected override string nombreElemento => "BotonVolverMenu";
    protected override VariantePulsacion variante => VariantePulsacion.C;

    public void TocandoBotonVolverMenu() => Pulsar();
    public void BotonVolverMenuTocado() => Soltar();

    protected override void Start() => textNoGracias = GraficoPrimerHijo<Text>();

    protected override void Update() => ComprobarVisible(textNoGracias);

    protected override void Accion() => VolverMenu();

    public void VolverMenu()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            SalidaNivel.ReiniciarIntentosYTiempos(dm);
            SalidaNivel.ReiniciarRestoDelNivel(dm, bolasAlquiladas: true);
        }
        FindObjectOfType<GameControl>()?.VolverMenu();
    }
}
