/*
 * Checks the level controller through what it leaves visible: the label's text, the ball's lock
 * and the moment a scene is replaced. LevelRun opens a real level, while TinyContent builds a
 * minimal scene from JSON so that the index can take values no level needs to carry. Tests of the
 * fade start a load on the controller and run the driver until the scene name or the load count
 * changes.
 */
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Gameplay;

namespace Hoops.Game.Tests.Flow;

/// <summary>The level controller: its intro, its label, and the fade that must be complete before a scene loads.</summary>
public sealed class TestGameControl
{
    /// <summary>
    /// Level1.1 is labelled "Level 1", so the text cannot be a copy of the scene's name.
    /// </summary>
    [Theory]
    [InlineData("Level1.1", "Level 1")]
    [InlineData("Level2.3", "Level 2.3")]
    [InlineData("Level1.5", "Level 1.5")]
    public void TheHudNamesTheLevelByItsIndex(string scene, string label)
    {
        using var run = new LevelRun(scene);
        Assert.Equal(label, run.host.Get("CanvasHud").transform.GetChild(1).GetChild(0).gameObject.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("2.3", "Level 2.3")]
    [InlineData("3", "Level 3")]
    [InlineData("1.23456789", "Level 1.234568")]   // seven significant digits at most, never the float's full round trip
    public void TheLabelWritesTheIndexInTheGeneralFormat(string index, string label)
    {
        // Rack only fills child slot 0, which puts Etiqueta at index 1 and Texto at its index 0,
        // the same path that the test on the real levels reads.
        using var content = new TinyContent().Scene("S", $$"""
            { "objects": [
              { "name": "GameControl", "components": [ { "type": "GameControl", "index": {{index}} } ] },
              { "name": "CanvasHud", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Rack" },
                { "name": "Etiqueta", "children": [ { "name": "Texto", "components": [ { "type": "Text", "text": "" } ] } ] } ] } ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        host.Frame();
        Assert.Equal(label, host.Get("Texto").GetComponent<Text>()!.text);
    }

    [Fact]
    public void ALevelLocksTheBallForHalfASecondOfRealTimeEvenWhilePaused()
    {
        using var run = new LevelRun();
        Assert.True(run.ball.pausado);
        // With a time scale of 0, scaled time stands still, so only a lock counted in real time
        // can end. It holds at 0.4 s and is gone at 0.55 s.
        run.host.game.time.timeScale = 0;
        run.driver.RunSeconds(0.4);
        Assert.True(run.ball.pausado);
        run.driver.RunSeconds(0.15);
        Assert.False(run.ball.pausado);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.2f, true)]
    public void OnlyAPlayableLevelLocksTheBallAtTheStart(float index, bool locks)
    {
        // The index is written with the invariant culture because a decimal comma, as in 1,2,
        // would make the JSON invalid.
        using var content = new TinyContent().Scene("S", $$"""
            { "objects": [
              { "name": "GameControl", "components": [ { "type": "GameControl", "index": {{index.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] },
              { "name": "CheckPause", "components": [ { "type": "CheckPause" } ] },
              {{TinyContent.Ball}} ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        host.Frame();
        Assert.Equal(locks, host.Get<Ball>().pausado);
        // Locks the ball by hand so that an unlock can be seen in both rows: index 1.2 goes from
        // true to false within the second, while index 0 starts at false and keeps the true set
        // here.
        host.Get<Ball>().pausado = true;
        host.driver.RunSeconds(1);
        Assert.Equal(!locks, host.Get<Ball>().pausado);   // a menu's intro never unlocks a ball either
    }

    [Fact]
    public void TheNextLevelLoadsOnlyOnceTheSecondOverlayIsFullyOpaque()
    {
        using var run = new LevelRun("Level1.2");
        run.control.SiguienteNivel();
        var image = run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject.GetComponent<Image>()!;
        var start = run.host.realTime;
        var lastAlpha = 0f;
        run.driver.RunUntil(() =>
        {
            // The scene is compared first so that the alpha is read only while the old level is
            // loaded; lastAlpha therefore keeps the overlay's value from the last check before the
            // change.
            if (run.host.game.sceneName != "Level1.2") return true;
            lastAlpha = image.color.a;
            return false;
        }, 2, "the next level");

        Assert.Equal("Level1.3", run.host.game.sceneName);
        Assert.Equal(1f, lastAlpha);
        Assert.InRange(run.host.realTime - start, 0.35, 0.6);
    }

    [Fact]
    public void RestartingReloadsWhateverLevelNameTheSceneCarries()
    {
        using var run = new LevelRun("Level1.2");
        // A name that differs from the loaded scene shows that the restart follows levelName.
        run.control.levelName = "Level2.1";
        run.control.ReiniciarNivel();
        run.driver.RunUntilScene("Level2.1", 2);
    }

    [Fact]
    public void ALoadThatFailsLiftsTheOverlayAgainSoTheSceneStillTakesTouches()
    {
        using var run = new LevelRun("Level1.2");
        // The failed load is expected here and is checked through the log further down, so it must
        // not end the run as an error.
        run.host.failOnError = false;
        run.control.levelName = "Novice9.9";
        run.control.FadingNextLevel2();
        var overlay = run.host.game.FindIncludingInactive("TransicionFinal2")!.transform.GetChild(0).gameObject;

        run.host.driver.RunSeconds(1.5);

        Assert.Equal("Level1.2", run.host.game.sceneName);
        Assert.False(overlay.activeSelf, "the fade is lifted after the load failed");
        Assert.Contains(run.host.game.logLines, l => l.Contains("'Novice9.9'", StringComparison.Ordinal));
        Assert.NotNull(run.host.driver.Element("BotonPausa"));
    }

    [Fact]
    public void ARestartThatComesDueWhileThePauseShowsLoadsTheLevelRunning()
    {
        using var run = new LevelRun("Level1.1").Ready();
        run.control.ReiniciarNivelConTiempo(0.5f);   // as after a last miss
        run.host.driver.Tap("BotonPausa");
        Assert.Equal(0f, run.host.game.time.timeScale);

        // The restart loads the same scene name again, so only the load count can show that it
        // happened.
        run.host.driver.RunUntil(() => run.host.game.sceneLoadCount > 1, 2, "the restart");
        run.host.driver.RunFrames(2);

        Assert.Equal("Level1.1", run.host.game.sceneName);
        Assert.Equal(1f, run.host.game.time.timeScale);
    }
}
