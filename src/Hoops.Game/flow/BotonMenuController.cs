using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>Back to the main menu from a level panel, clearing the level counters and resuming a paused game.</summary>
public class BotonMenuController : BotonController
{
    public Image? imagenMenu;

    protected override string nombreElemento => "BotonVolverMenu";
    protected override VariantePulsacion variante => VariantePulsacion.C;

    public void TocandoBotonVolverMenu() => Pulsar();
    public void BotonVolverMenuTocado() => Soltar();

    protected override void Start() => imagenMenu = GraficoPrimerHijo<Image>();

    protected override void Update() => ComprobarVisible(imagenMenu);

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
        SalidaNivel.ReanudarSiPausado(game);
    }
}
