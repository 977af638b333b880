/*
 * Follows what happens once a basket counts: the perfect-shot label, the coins, the move to the
 * next level and the result panels. Some tests throw a ball that really scores, others call
 * AsignaCanastaHecha or a panel's start method directly to reach the same point without physics.
 * State that decides the outcome, such as the balls left, numeroPartes or world, is therefore set
 * before that call. Timings are taken from the host's real time, which keeps running when a test
 * sets timeScale to 0.
 */
namespace Hoops.Game.Tests.Gameplay;

/// <summary>What a basket sets going: the perfect-shot test, the hand-over to the next level, and levels that stay.</summary>
public sealed class TestCompletion
{
    /// <summary>
    /// Counts from the moment it is called, so call it straight after the basket; frames run in
    /// between would shorten the result. It fails if the fade has not appeared within 4 seconds.
    /// </summary>
    private static double TimeToHandOver(LevelRun run)
    {
        var fade = run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject;
        var start = run.host.realTime;
        run.driver.RunUntil(() => fade.activeSelf, 4, "the fade to the next level");
        return run.host.realTime - start;
    }

    [Theory]
    [InlineData(true, 1.9 + 0.15)]
    [InlineData(false, 1.5 + 0.15)]
    public void AnInnerLevelHandsOverToTheNextAfterItsCelebration(bool perfect, double seconds)
    {
        using var run = new LevelRun("Level1.2").Ready();
        // Sets the count as it stands after the throw: one ball spent makes the basket perfect,
        // two make it an ordinary one.
        run.ball.tiros = run.ball.tirosMax - (perfect ? 1 : 2);
        var perfectShots = run.store.perfectShots;
        run.game.time.timeScale = 0;   // all of it runs on real time

        run.ball.AsignaCanastaHecha(true);

        Assert.True(run.ball.pausado);
        // The perfect case expects 2.05 seconds, so it passes from 2.03 to 2.09; the ordinary one
        // expects 1.65. The margins absorb the rounding of waits to whole frames.
        Assert.InRange(TimeToHandOver(run), seconds - 0.02, seconds + 0.04);
        Assert.Equal(perfectShots + (perfect ? 1 : 0), run.store.perfectShots);
        Assert.Equal(perfect, run.thrower.GetBool("LanzamientoPerfecto"));
        Assert.True(run.store.primerNivelCompletado);
        Assert.Equal("Level1.3", run.control.levelName);
        run.driver.RunUntilScene("Level1.3", 2);
    }

    [Fact]
    public void ThePerfectShotLabelBlinksAndIsGoneAfterASecond()
    {
        using var run = new LevelRun("Level1.2").Ready();
        var label = run.host.Get("CanvasTiroPerfecto").transform.GetChild(0).gameObject;
        run.ball.tiros = run.ball.tirosMax - 1;
        run.ball.AsignaCanastaHecha(true);

        // Keeps only changes of state, so the list is independent of how many frames each blink
        // lasts. Three blinks give seven entries, and a label that came back later within the 90
        // frames would add another.
        var shown = new List<bool>();
        for (var i = 0; i < 90; i++)
        {
            run.host.Frame();
            if (shown.Count == 0 || shown[^1] != label.activeSelf) shown.Add(label.activeSelf);
        }
        Assert.Equal([false, true, false, true, false, true, false], shown);
    }

    [Fact]
    public void ALevelOfASingleStepStaysOnScreenAfterItsCoins()
    {
        using var run = new LevelRun("Level1.2").Ready();
        // Must be set before the basket, which otherwise starts the move to Level1.3.
        run.control.numeroPartes = 1;
        run.ball.AsignaCanastaHecha(true);

        // Waits well beyond the 2.05 seconds that the longer hand-over takes, so a late fade would
        // be caught.
        run.driver.RunSeconds(4);
        Assert.Equal("Level1.2", run.host.game.sceneName);
        Assert.False(run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void ARealThrowThatScoresCompletesTheLevel()
    {
        using var run = new LevelRun("Level1.1").Ready();
        // This angle and share are tuned to the hoop of Level1.1; moving the hoop or changing the
        // ball's physics can make the throw miss.
        run.ThrowDirect(72.5f, 0.40f);
        run.driver.RunUntil(() => run.ball.canastaHecha, 3, "the basket");
        run.driver.RunSeconds(1.2);
        Assert.True(run.ball.transform.position.Y < run.host.Get("Hoop/Canasta").transform.position.Y, "the ball dropped out of the net");
        run.driver.RunUntilScene("Level1.2", 4);
    }

    /// <summary>
    /// The test compares these names to choose its setup, so a renamed row must be renamed there
    /// too, or it runs the wrong case.
    /// </summary>
    public static TheoryData<string, int> Baskets() => new() { { "first ball", 10 }, { "second ball", 5 }, { "extra ball after every ball missed", 5 } };

    [Theory]
    [MemberData(nameof(Baskets))]
    public void ABasketPaysTenCoinsWithTheFirstBallAndFiveWithAnyOther(string ball, int coins)
    {
        using var run = new LevelRun("Level1.1").Ready();
        var start = run.store.DevuelveMonedas();
        if (ball != "first ball")
        {
            // A real miss on the floor first, so the basket comes with a later ball.
            run.ThrowDirect(10, 0.35f);
            run.driver.RunUntil(() => run.ball.bolaFallada, 3, "the ground contact");
            // The next throw has to wait for the reset, since until then the ball still belongs to
            // the missed throw.
            run.driver.RunUntil(() => !run.ball.bolaFallada, 3, "the reset");
        }
        if (ball == "extra ball after every ball missed")
        {
            // Every ball gone, then the second chance's extra one: the throw leaves none, of the level's three.
            run.ball.tiros = 1;
        }

        run.ThrowDirect(72.5f, 0.40f);
        run.driver.RunUntil(() => run.ball.canastaHecha, 3, "the basket");
        run.driver.RunSeconds(1.9);

        Assert.Equal(start + coins, run.store.DevuelveMonedas());
        Assert.Equal((start + coins).ToString(System.Globalization.CultureInfo.InvariantCulture),
            run.host.Get("CanvasMonedas/Monedas/Cantidad").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Position in each array is the child index under the panel, so reordering the panel's
    /// children breaks the match. In CanvasLevelComplete, child 2 is due at 0.75 seconds, and
    /// children 5 and 6 together at 1.6.
    /// </summary>
    public static TheoryData<string, double[]> ResultPanels() => new()
    {
        // Real seconds after the start at which each piece appears.
        { "CanvasLevelComplete", [0, 0.25, 0.75, 1.0, 1.5, 1.6, 1.6] },
        { "CanvasChallengeComplete", [0, 0.25, 0.6, 0.85, 1.1] },
        { "CanvasPracticeComplete", [0, 0.25, 0.75, 1.25, 1.25, 1.35, 1.35] },
    };

    [Theory]
    [MemberData(nameof(ResultPanels))]
    public void AResultPanelRevealsEachPieceOnItsOwnTimeOnAPausedGame(string panel, double[] times)
    {
        using var run = new LevelRun("Level1.5").Ready();
        run.game.time.timeScale = 0;
        var pieces = run.host.Get(panel).transform;
        var seen = new double?[pieces.childCount];
        var start = run.host.realTime;

        switch (panel)
        {
            case "CanvasLevelComplete": run.ball.IniciarMundoCompletado(); break;
            case "CanvasChallengeComplete": run.ball.IniciarDesafioCompletado(); break;
            default: run.ball.IniciarPracticaCompletada(); break;
        }
        for (var frame = 0; frame < 150; frame++)
        {
            // Looks before running the frame, so pieces shown by the start call itself are
            // recorded at 0. Only the first sighting is kept; null means the piece never appeared.
            for (var i = 0; i < seen.Length; i++)
                if (seen[i] == null && pieces.GetChild(i).gameObject.activeSelf) seen[i] = run.host.realTime - start;
            run.host.Frame();
        }

        for (var i = 0; i < times.Length; i++)
            Assert.True(seen[i] is { } t && Math.Abs(t - times[i]) < 0.03, $"{panel} piece {i} at {seen[i]?.ToString() ?? "never"}, not {times[i]}");
        // The challenge's button to go on is not a step: it waits for the rank display to finish with its star.
        for (var i = times.Length; i < seen.Length; i++) Assert.True(seen[i] is null or > 1.5, $"{panel} piece {i} at {seen[i]}");
    }

    /// <summary>
    /// The level panel's prize follows world and the challenge panel's follows rango; the other
    /// number is the same throughout each group. Both reach +200 at their highest row.
    /// </summary>
    [Theory]
    [InlineData("CanvasLevelComplete", 1, 0, "+50")]
    [InlineData("CanvasLevelComplete", 2, 0, "+100")]
    [InlineData("CanvasLevelComplete", 3, 0, "+150")]
    [InlineData("CanvasLevelComplete", 5, 0, "+200")]
    [InlineData("CanvasChallengeComplete", 1, 0, "+50")]
    [InlineData("CanvasChallengeComplete", 1, 2, "+150")]
    [InlineData("CanvasChallengeComplete", 1, 4, "+200")]
    public void ThePrizeLineShowsTheCoinsThePanelPays(string panel, int world, int rango, string linea)
    {
        // The rank goes into the store before Level1.5 loads, while world is set on the loaded
        // level's own control.
        using var run = new LevelRun("Level1.5", store: s => s.AsignarRango(rango)).Ready();
        run.control.world = world;
        var antes = run.store.DevuelveMonedas();
        if (panel == "CanvasLevelComplete") run.ball.IniciarMundoCompletado();
        else run.ball.IniciarDesafioCompletado();
        run.driver.RunSeconds(4);

        // Turns the label into the expected payment, "+150" into 150, so one value checks both the
        // text and the coins.
        var premio = int.Parse(linea.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(linea, run.host.Get($"{panel}/Premio/PremioMonedas/Texto").GetComponent<Text>()!.text);
        Assert.Equal(antes + premio, run.store.DevuelveMonedas());
    }
}
