using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// What the three return-to-menu buttons share: the element "BotonVolverMenu", its press and release, and the way
/// back through the level controller. Each says what it clears and whether it resumes a paused game first.
/// </summary>
public abstract class BotonVolverMenuBase : BotonController
{
    protected override string nombreElemento => "BotonVolverMenu";

    /// <summary>Clears the level's counters before leaving.</summary>
    protected virtual bool limpiaContadores => true;

    /// <summary>Puts time, audio and the ball right when leaving a paused game.</summary>
    protected virtual bool reanudaSiPausado => false;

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
