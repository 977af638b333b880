namespace Hoops.Game.Tests.Gameplay;

/// <summary>What a basket sets going: the perfect-shot test, the hand-over to the next level, and levels that stay.</summary>
public sealed class TestCompletion
{
    private static double TimeToHandOver(LevelRun run)
    {
        var fade = run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject;
        var start = run.host.realTime;
        run.host.driver.RunUntil(() => fade.activeSelf, 4, "the fade to the next level");
        return run.host.realTime - start;
    }

    [Theory]
    [InlineData(true, 1.9 + 0.15)]
    [InlineData(false, 1.5 + 0.15)]
    public void AnInnerLevelHandsOverToTheNextAfterItsCelebration(bool perfect, double seconds)
    {
        using var run = new LevelRun("Level1.2").Ready();
        run.ball.tiros = run.ball.tirosMax - (perfect ? 1 : 2);
        var perfectShots = run.store.perfectShots;
        run.game.time.timeScale = 0;   // all of it runs on real time

        run.ball.AsignaCanastaHecha(true);

        Assert.True(run.ball.pausado);
        Assert.InRange(TimeToHandOver(run), seconds - 0.02, seconds + 0.04);
        Assert.Equal(perfectShots + (perfect ? 1 : 0), run.store.perfectShots);
        Assert.Equal(perfect, run.thrower.GetBool("LanzamientoPerfecto"));
        Assert.True(run.store.primerNivelCompletado);
        Assert.Equal("Level1.3", run.control.levelName);
        run.host.driver.RunUntilScene("Level1.3", 2);
    }

    [Fact]
    public void ThePerfectShotLabelBlinksAndIsGoneAfterASecond()
    {
        using var run = new LevelRun("Level1.2").Ready();
        var label = run.host.Get("CanvasTiroPerfecto").transform.GetChild(0).gameObject;
        run.ball.tiros = run.ball.tirosMax - 1;
        run.ball.AsignaCanastaHecha(true);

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
        run.control.numeroPartes = 1;
        run.ball.AsignaCanastaHecha(true);

        run.host.driver.RunSeconds(4);
        Assert.Equal("Level1.2", run.host.game.sceneName);
        Assert.False(run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void ARealThrowThatScoresCompletesTheLevel()
    {
        using var run = new LevelRun("Level1.1").Ready();
        run.ThrowDirect(60, 0.6f);
        run.host.driver.RunUntil(() => run.ball.canastaHecha, 3, "the basket");
        run.host.driver.RunSeconds(1.2);
        Assert.True(run.ball.transform.position.Y < run.host.Get("Hoop/Canasta").transform.position.Y, "the ball dropped out of the net");
        run.host.driver.RunUntilScene("Level1.2", 4);
    }
}
