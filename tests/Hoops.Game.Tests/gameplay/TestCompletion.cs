namespace Hoops.Game.Tests.Gameplay;

/// <summary>What a basket sets going: the perfect-shot test, the hand-over to the next level, and levels that stay.</summary>
public sealed class TestCompletion
{
    private static double TimeToHandOver(LevelRun run)
    {
        var fade = run.Host.Get("TransicionFinal2").transform.GetChild(0).gameObject;
        var start = run.Host.realTime;
        run.Host.RunUntil(() => fade.activeSelf, 4, "the fade to the next level");
        return run.Host.realTime - start;
    }

    [Theory]
    [InlineData(true, 1.9 + 0.15)]
    [InlineData(false, 1.5 + 0.15)]
    public void AnInnerLevelHandsOverToTheNextAfterItsCelebration(bool perfect, double seconds)
    {
        using var run = new LevelRun("Level1.2").Ready();
        run.Ball.tiros = run.Ball.tirosMax - (perfect ? 1 : 2);
        var perfectShots = run.Store.perfectShots;
        run.Game.time.timeScale = 0;   // all of it runs on real time

        run.Ball.AsignaCanastaHecha(true);

        Assert.True(run.Ball.pausado);
        Assert.InRange(TimeToHandOver(run), seconds - 0.02, seconds + 0.04);
        Assert.Equal(perfectShots + (perfect ? 1 : 0), run.Store.perfectShots);
        Assert.Equal(perfect, run.Thrower.GetBool("LanzamientoPerfecto"));
        Assert.True(run.Store.primerNivelCompletado);
        Assert.Equal("Level1.3", run.Control.levelName);
        run.Host.RunUntilScene("Level1.3", 2);
    }

    [Fact]
    public void ThePerfectShotLabelBlinksAndIsGoneAfterASecond()
    {
        using var run = new LevelRun("Level1.2").Ready();
        var label = run.Host.Get("CanvasTiroPerfecto").transform.GetChild(0).gameObject;
        run.Ball.tiros = run.Ball.tirosMax - 1;
        run.Ball.AsignaCanastaHecha(true);

        var shown = new List<bool>();
        for (var i = 0; i < 90; i++)
        {
            run.Host.Frame();
            if (shown.Count == 0 || shown[^1] != label.activeSelf) shown.Add(label.activeSelf);
        }
        Assert.Equal([false, true, false, true, false, true, false], shown);
    }

    [Fact]
    public void ALevelOfASingleStepStaysOnScreenAfterItsCoins()
    {
        using var run = new LevelRun("Level1.2").Ready();
        run.Control.numeroPartes = 1;
        run.Ball.AsignaCanastaHecha(true);

        run.Host.RunSeconds(4);
        Assert.Equal("Level1.2", run.Host.game.sceneName);
        Assert.False(run.Host.Get("TransicionFinal2").transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void ARealThrowThatScoresCompletesTheLevel()
    {
        using var run = new LevelRun("Level1.1").Ready();
        run.ThrowDirect(60, 0.6f);
        run.Host.RunUntil(() => run.Ball.canastaHecha, 3, "the basket");
        run.Host.RunSeconds(1.2);
        Assert.True(run.Ball.transform.position.Y < run.Host.Get("Hoop/Canasta").transform.position.Y, "the ball dropped out of the net");
        run.Host.RunUntilScene("Level1.2", 4);
    }
}
