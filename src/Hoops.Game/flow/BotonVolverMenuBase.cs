using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// What the three return-to-menu buttons share: the element "BotonVolverMenu", its press and release, the wait for
/// their fade-in, and the way back through the level controller. Each gives its press variant, whether it clears the
/// level's counters first, and whether it puts time, audio and the ball right when leaving a paused game.
/// </summary>
public abstract class BotonVolverMenuBase(VariantePulsacion variantePulsacion, bool limpiaContadores, bool reanudaSiPausado = false)
    : BotonConAparicion
{
    protected override string nombreElemento => "BotonVolverMenu";
    protected override VariantePulsacion variante => variantePulsacion;

    public void TocandoBotonVolverMenu() => Pulsar();
    public void BotonVolverMenuTocado() => Soltar();

    protected override void Accion() => VolverMenu();

    public void VolverMenu()
    {
        var dm = limpiaContadores ? FindObjectOfType<DataManager>() : null;
        if (dm != null)
        {
            SalidaNivel.ReiniciarIntentosYTiempos(dm);
            SalidaNivel.ReiniciarRestoDelNivel(dm, bolasAlquiladas: true);
        }
        FindObjectOfType<GameControl>()?.VolverMenu();
        if (reanudaSiPausado) SalidaNivel.ReanudarSiPausado(game);
    }
}
