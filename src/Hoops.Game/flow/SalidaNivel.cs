using Hoops.Game.Gameplay;
using Hoops.Game.Services;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>The clearing and resuming steps that the buttons leaving a level share, each taking the ones it needs.</summary>
internal static class SalidaNivel
{
    /// <summary>The attempt counter back to 1 and the three level timers to 0.</summary>
    public static void ReiniciarIntentosYTiempos(DataManager dm)
    {
        dm.ReiniciarIntentos();
        dm.AsignarTiempoCambioParteMiliS(0);
        dm.AsignarTiempoCambioParteSeconds(0);
        dm.AsignarTiempoCambioParteMinutes(0);
    }

    /// <summary>Both second chances available again, no perfect shots, and, when asked, no rented balls.</summary>
    public static void ReiniciarRestoDelNivel(DataManager dm, bool bolasAlquiladas)
    {
        dm.ReiniciarBotonesBolaOportunidad();
        dm.ReiniciarPerfectShots();
        if (bolasAlquiladas) dm.ReiniciarBolasAlquiladas();
    }

    /// <summary>
    /// Whether the level being left is a practice of the daily challenge. The store's flag outlives the practice (a
    /// practice left for the menu keeps it until the next challenge starts), so a level with a ball asks the ball, which
    /// takes the flag only in a challenge scene; the store answers only for a scene without one.
    /// </summary>
    public static bool EnPractica(GameRuntime game, DataManager dm) =>
        game.FindObjectOfType<Ball>() is { } ball ? ball.enPractica : dm.DevuelveDesafioDiarioPractica();

    /// <summary>
    /// Leaving a paused level: the ball freezes where it is and the clock and the sound come back, so the fade that was
    /// just started runs in normal time.
    /// </summary>
    public static void ReanudarSiPausado(GameRuntime game)
    {
        var pausa = CheckPause.Instancia(game);
        if (pausa == null || !pausa.juegoPausado) return;
        game.FindObjectOfType<Ball>()?.CongelarPlayer();
        pausa.RenaudarJuego();
        if (game.FindObjectOfType<AudioManagerController>() != null) game.audio.pause = false;
    }
}
