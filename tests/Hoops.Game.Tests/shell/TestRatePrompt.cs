/*
 * Follows the rating prompt that comes up when the next button is tapped at a world's end.
 * CompleteTheWorld brings a GameRun to that button, and PromptShown and Pieces read the card from
 * the scene. From there the tests rate, close or go straight on, and check the saved flag, the
 * opened address and the level that follows. A saved rating stops later prompts, even after a
 * relaunch from the same folder, while closing without rating leaves the flag unset.
 */
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>The rating prompt between a world's end and the next level: rate, thanks, close, and when it comes back.</summary>
public sealed class TestRatePrompt
{
    /// <summary>
    /// The expected address in full; the test compares the whole list of opened addresses with this
    /// one entry.
    /// </summary>
    private const string Market = "market://details?id=com.hoopsgames.hoops";

    /// <summary>Plays a world's last level to its panel and waits until its next button takes taps.</summary>
    private static void CompleteTheWorld(GameRun run, string scene = "Level1.5", int? world = null)
    {
        // Starts the completion directly instead of throwing balls. A given world replaces the
        // scene's own before the completion starts; null leaves it alone. The button has to be
        // visible, and a little more time has to pass, before a caller taps it.
        run.host.LoadScene(scene);
        run.driver.RunSeconds(1);
        if (world != null) run.host.Get<GameControl>().world = world.Value;
        run.host.Get<Ball>().IniciarMundoCompletado();
        run.driver.RunUntil(() => run.game.FindObjectOfType<BotonSiguienteController>()?.visible == true, 3, "the next button");
        run.driver.RunSeconds(0.3);
    }

    /// <summary>
    /// The canvas is looked up even when inactive, so this works before the prompt has opened. The
    /// card is its second child.
    /// </summary>
    private static Transform Card(GameRun run) => run.game.FindIncludingInactive("CanvasRate")!.transform.GetChild(1);
    private static bool PromptShown(GameRun run) => Card(run).gameObject.activeSelf;

    /// <summary>Which of the card's pieces show: 1 to 3 are the request, 4 and 5 the thank-you.</summary>
    private static string Pieces(GameRun run) =>
        string.Concat(Enumerable.Range(1, 5).Select(i => Card(run).GetChild(i).gameObject.activeSelf ? "1" : "0"));

    [Fact]
    public void RatingOpensTheStorePageThanksASecondLaterAndClosingGoesOnNeverToAskAgain()
    {
        using var run = new GameRun(mundo: 2);
        var d = run.driver;
        CompleteTheWorld(run);
        d.Do("tap next", () => d.Tap("BotonSiguiente"));
        d.RunSeconds(0.4);
        d.Assert("the prompt asks instead of moving on", () => PromptShown(run) && Pieces(run) == "11100" && run.game.sceneName == "Level1.5");

        d.Do("tap rate", () => d.Tap("BotonRate"));
        d.Assert("the store page of this game is opened", () => run.trace.Of("url").Select(u => (string?)u["address"]).SequenceEqual([Market]));
        // Checks both the store in memory and the file on disk, because a rating held in memory
        // alone would be lost if the player did not come back from the store page.
        d.Assert("the rating is saved at once",
            () => run.store.DevuelveRateMostrado() && (bool)SaveFile.Read(Path.Combine(run.folder, "save.dat"))["_rateMostrado"]!);
        // The waits add up to 0.9 and then 1.05 seconds, which pins the change to the thank-you at
        // about one second after the tap.
        d.Do("wait not quite a second", () => d.RunSeconds(0.9));
        d.Assert("still the request", () => Pieces(run) == "11100");
        d.Do("wait past the second", () => d.RunSeconds(0.15));
        d.Assert("the thank-you replaces the request", () => Pieces(run) == "00011");

        var clicks = run.Sounds("click");
        d.Do("tap continue twice", () =>
        {
            // The second tap lands 0.1 seconds after the first, while the card is on its way out,
            // and must add no click.
            d.Tap("BotonCerrarRate");
            d.RunSeconds(0.1);
            d.Tap("BotonCerrarRate");
        });
        d.Assert("the second tap is ignored", () => run.Sounds("click") == clicks + 1);
        d.Assert("the card slides away", () => !Card(run).gameObject.GetComponent<Animator>()!.GetBool("Iniciar"));
        d.WaitUntil("the next level", () => run.game.sceneName == "Level2.1", 3);

        // A new run in the same folder reads the save written above, so the prompt stays away
        // because of the file and not because of anything in memory.
        using var again = new GameRun(relaunchIn: run.folder);
        CompleteTheWorld(again);
        again.driver.Tap("BotonSiguiente");
        again.driver.RunSeconds(0.4);
        Assert.False(PromptShown(again));
        again.driver.RunUntilScene("Level2.1", 3);
    }

    [Fact]
    public void ClosingWithoutRatingClearsTheLevelsCountersGoesOnAndAsksAgainAtTheNextWorldsEnd()
    {
        using var run = new GameRun(mundo: 3);
        var d = run.driver;
        CompleteTheWorld(run);
        // Set after the level has ended and before the next button is tapped, so that there is
        // something for the closing to clear.
        run.store.SumarPerfectShots(2);
        run.store.SumarBolasAlquiladas(1);
        run.store.AsignarBotonBolaExtra(true);
        d.Tap("BotonSiguiente");
        d.RunSeconds(0.4);

        d.Tap("BotonCerrarRate");
        d.RunSeconds(0.45);
        // Still untouched 0.45 seconds after the closing tap and cleared by 0.55, so the reset
        // comes about half a second in, before the next level loads.
        Assert.Equal((2, 1, true), (run.store.perfectShots, run.store.bolasAlquidas, run.store.botonBolaExtraUtilizado));
        d.RunSeconds(0.1);
        Assert.Equal((0, 0, false), (run.store.perfectShots, run.store.bolasAlquidas, run.store.botonBolaExtraUtilizado));
        d.RunUntilScene("Level2.1", 3);
        Assert.False(run.store.DevuelveRateMostrado());
        Assert.Empty(run.trace.Of("url"));

        // The same run goes on to the next world's last level. As the flag was never set, the
        // prompt holds the player there again.
        CompleteTheWorld(run, "Level2.5");
        d.Tap("BotonSiguiente");
        d.RunSeconds(0.4);
        Assert.True(PromptShown(run));
        Assert.Equal("Level2.5", run.game.sceneName);
    }

    [Fact]
    public void OutsideTheWorldsThePromptIsNeverShown()
    {
        using var run = new GameRun(mundo: 2);
        // The scene is the same Level1.5 as in the other tests; the world number 0 alone makes the
        // difference, and the next button leads straight to Level2.1.
        CompleteTheWorld(run, world: 0);

        run.driver.Tap("BotonSiguiente");
        run.driver.RunSeconds(0.4);

        Assert.False(PromptShown(run));
        run.driver.RunUntilScene("Level2.1", 3);
    }
}
