/*
 * Drives one long session through the game's own buttons, with the store, the clock and the cycle
 * carried from each step to the next, so no step can be moved or left out alone. The helpers split
 * a challenge into starting it for real, scoring its three scenes and going back to the menu.
 * Challenge n is played in the scenes Novice n.1 to n.3, and n grows by one with each renewed
 * window.
 */
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Challenge;

/// <summary>
/// The daily challenge from a fresh save, through the menu's own buttons: the first win shows the button, the tutorial
/// opens the panel, practice runs to its complete panel, the real attempt to the star, a day later a new window, and
/// the third real completion promotes. Baskets are scored directly; everything else is tapped.
/// </summary>
public sealed class TestRecorridoDesafioDiario
{
    /// <summary>Waits until a level is in play, then scores its basket.</summary>
    private static void Encestar(ChallengeRun p, string escena)
    {
        var d = p.host.driver;
        // The scene name alone is not enough: the ball is still paused while an intro runs, so the
        // basket waits until it takes input.
        d.WaitUntil($"{escena} is in play", () => p.game.sceneName == escena && p.game.FindObjectOfType<Ball>() is { pausado: false }, 5);
        d.Do($"score in {escena}", () => p.host.Get<Ball>().AsignaCanastaHecha(true));
    }

    private static void JugarDesafio(ChallengeRun p, int n)
    {
        // Nothing waits between the parts here, because Encestar itself waits for the next scene
        // by name.
        for (var parte = 1; parte <= 3; parte++) Encestar(p, $"Novice{n}.{parte}");
    }

    private static void VolverAlMenuDesdeElPanel(ChallengeRun p)
    {
        var d = p.host.driver;
        // Child 5 is the way back, shown last. Six seconds leave room for a promotion, which
        // delays it more than a plain star does.
        d.WaitUntil("the challenge-complete panel's way back", () => p.game.Find("CanvasChallengeComplete")!.transform.GetChild(5).gameObject.activeSelf, 6);
        d.RunSeconds(1);
        d.Do("tap MENU", () => d.Tap("BotonVolverMenu"));
        d.WaitUntil("the menu", () => p.game.sceneName == "MenuPrincipal", 3);
        d.RunSeconds(1);
    }

    private static void EmpezarDeVerdad(ChallengeRun p, int n)
    {
        var d = p.host.driver;
        d.Do("open the challenge panel", () => p.TapAndWait("BotonDesafioDiario"));
        d.Do("tap PRACTICE", () => d.Tap("BotonPractice"));
        d.WaitUntil("practice", () => p.game.sceneName == $"Novice{n}.1", 3);
        d.RunSeconds(1);
        d.Do("pause", () => d.Tap("BotonPausa"));
        d.RunSeconds(0.5);
        d.Do("tap PLAY FOR REAL", () => d.Tap("BotonPlayItForReal"));
        // The window counts as played from the tap itself, before the real attempt has loaded.
        d.Assert("the window is played", () => p.store.DevuelveDesafioDiarioJugado());
        // Practice and the real attempt start in the same scene, so its name cannot tell them
        // apart; a rise in the load count can. It is read after the tap and before any further
        // frame.
        var cargas = p.game.sceneLoadCount;
        d.WaitUntil("the real attempt", () => p.game.sceneLoadCount > cargas, 3);
        // The first frame lets the intro lock the ball. Without it Encestar could find the ball
        // unpaused and score before the level is in play.
        p.host.Frame();
    }

    [Fact]
    public void FromAFreshSaveThreeRealCompletionsPromoteToRankOne()
    {
        // Both flags are off, so the button is still hidden and its first tap leads to the
        // tutorial.
        using var p = new ChallengeRun(new ChallengeSave(primerNivelCompletado: false, tutorialDesafioDiarioMostrado: false));
        var d = p.host.driver;
        p.Open("MenuPrincipal");
        d.Assert("no challenge button before a first win", () => p.game.Find("BotonDesafioDiario") == null);

        d.Do("tap PLAY", () => d.Tap("BotonIniciarJuego"));
        Encestar(p, "Level1.1");
        d.WaitUntil("the next level", () => p.game.sceneName == "Level1.2", 5);
        d.RunSeconds(1);
        d.Do("pause and go back to the menu", () =>
        {
            d.Tap("BotonPausa");
            d.RunSeconds(0.5);
            d.Tap("BotonVolverMenu");
        });
        d.WaitUntil("the menu", () => p.game.sceneName == "MenuPrincipal", 3);
        d.RunSeconds(1);
        d.Assert("the button counts the first window down", () => p.TextAt("BotonDesafioDiario/Tiempo") == "ENDS IN 24H");
        d.Assert("and offers it", () => p.TextAt("BotonDesafioDiario/Face/Frase") == "PLAY NOW");

        d.Do("read the tutorial", () =>
        {
            p.TapAndWait("BotonDesafioDiario");
            p.TapAndWait("BotonSiguiente", 0.2);
            // The second tap finishes the tutorial, and the play panel opens only a moment later,
            // hence the longer wait.
            p.TapAndWait("BotonSiguiente", 1);
        });
        d.Assert("the play panel is open", () => p.ChildActive("CanvasDesafioDiario", 1));
        d.Do("tap PRACTICE", () => d.Tap("BotonPractice"));
        JugarDesafio(p, 1);
        d.WaitUntil("the practice-complete panel's play-for-real", () => p.game.Find("BotonPlayItForReal") != null, 6);
        d.RunSeconds(1);
        d.Assert("practice paid no prize and no star", () => p.store.DevuelveEstrellasTotales() == 0);
        d.Do("tap PLAY FOR REAL", () => d.Tap("BotonPlayItForReal"));
        // Practice scored its last basket in Novice1.3, so here the scene name is enough to
        // recognise the new attempt.
        d.WaitUntil("the real attempt's first scene", () => p.game.sceneName == "Novice1.1", 3);
        p.host.Frame();
        JugarDesafio(p, 1);
        VolverAlMenuDesdeElPanel(p);
        d.Assert("one star", () => (p.store.DevuelveRango(), p.store.DevuelveEstrellasRango(), p.store.DevuelveEstrellasTotales()) == (0, 1, 1));
        d.Assert("the window is played", () => p.TextAt("BotonDesafioDiario/Face/Frase") == "PLAYED");

        for (var n = 2; n <= 3; n++)
        {
            // The window opened some time before this, so a full 24 hours always carries the clock
            // past its end.
            d.Do("a day later", () => p.host.clock.Advance(TimeSpan.FromHours(24)));
            // Renewal is spread over several frames: one ends the window, the next opens another,
            // and the label follows.
            d.RunSeconds(0.2);
            d.Assert("a new window", () => p.TextAt("BotonDesafioDiario/Face/Frase") == "PLAY NOW" && p.TextAt("BotonDesafioDiario/Tiempo") == "ENDS IN 24H");
            EmpezarDeVerdad(p, n);
            JugarDesafio(p, n);
            VolverAlMenuDesdeElPanel(p);
        }
        d.Assert("rank 1 with no stars, three in all", () => (p.store.DevuelveRango(), p.store.DevuelveEstrellasRango(), p.store.DevuelveEstrellasTotales()) == (1, 0, 3));
        d.Assert("the menu shows the new rank", () => p.ObjectAt("RangoMenuPrincipal").transform.GetChild(1).gameObject.activeSelf);
        // Three windows were played but only two were renewals; the first one opens without moving
        // the cycle.
        d.Assert("the cycle stepped once per renewal", () => p.cycle == 2);
    }
}
