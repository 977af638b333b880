namespace Hoops.Game.Shell;

/// <summary>
/// The developer's profile: the social network's app first, then its web page as well when the app did not take
/// over (the scene clock moved on by at most a second meanwhile; within one frame it has not moved at all).
/// </summary>
public class BotonOpcionesTwitterDevController : BotonOpcionesBase
{
    private const float EsperaApp = 1f;

    protected override string nombreElemento => "BotonTwitterDev";

    public void TocandoBotonTwitterDev() => Pulsar();
    public void BotonTwitterDevTocado() => Soltar();

    protected override void Accion()
    {
        var antes = game.time.timeSinceLevelLoad;
        game.urls.Open(game.config.Get("socialAppPrefix") + game.config.Get("developerHandle"));
        if (game.time.timeSinceLevelLoad - antes <= EsperaApp) game.urls.Open(game.config.Get("socialWebProfile"));
    }
}
