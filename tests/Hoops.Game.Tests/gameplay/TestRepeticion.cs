using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>The instant replay of a basket: when it may start, what it shows, and what it leaves as it was.</summary>
public sealed class TestRepeticion
{
    private static RepeticionController Replay(LevelRun run) => run.host.Get<RepeticionController>();
    private static RegistroVuelo Record(LevelRun run) => run.host.Get<RegistroVuelo>();
    private static GameObject StandIn(LevelRun run) => run.game.FindIncludingInactive("Repeticion")!.transform.GetChild(0).gameObject;
    private static GameObject Button(LevelRun run) => run.game.FindIncludingInactive("CanvasRepeticion")!.transform.GetChild(0).gameObject;
    private static GameObject Fade(LevelRun run) => run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject;

    /// <summary>Level 1.1 scores with this throw; as the world's last part it ends on the world-complete panel.</summary>
    private static LevelRun Scored(bool lastPart = false, IReadOnlyDictionary<string, int>? settings = null)
    {
        var run = new LevelRun("Level1.1", settings: settings).Ready();
        // Has to be set before the throw, since the basket decides between the next level and the
        // world's panel.
        if (lastPart) run.control.parte = run.control.numeroPartes;
        run.ThrowDirect(72.5f, 0.40f);
        run.host.driver.RunUntil(() => run.ball.canastaHecha, 3, "the basket");
        return run;
    }

    [Fact]
    public void RDuringTheCelebrationReplaysAtHalfSpeedAndHoldsTheNextLevelUntilItEnds()
    {
        using var run = Scored();
        run.host.driver.RunSeconds(0.7);
        var record = Record(run);
        Assert.False(record.grabando, "the flight and its tail are recorded");
        // The record holds one position per physics step, so count times the step length is the
        // flight's duration in game time.
        var flown = record.count * run.game.time.fixedDeltaTime;

        run.host.driver.TapKey(Key.R);
        Assert.True(Replay(run).enCurso);
        Assert.True(StandIn(run).activeSelf);
        Assert.False(run.ball.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.enabled, "the real ball steps aside");

        // Half speed: after t real seconds the stand-in is where the ball was after t / 2.
        var start = run.host.realTime - run.host.nominalFrameTime;
        run.host.driver.RunSeconds(1.0);
        // Turns real time into a fractional record index, which the next line splits for the Lerp.
        // If a step were 0.02 s, 1.03 s of replay would give 1.03 * 0.5 / 0.02 = 25.75: three
        // quarters of the way from record[25] to record[26].
        var shownAt = (run.host.realTime - start) * 0.5 / run.game.time.fixedDeltaTime;
        var expected = Vector2.Lerp(record[(int)shownAt], record[(int)shownAt + 1], (float)(shownAt - (int)shownAt));
        Assert.True(Vector2.Distance(expected, new Vector2(StandIn(run).transform.position.X, StandIn(run).transform.position.Y)) < 0.05f);
        Assert.False(Fade(run).activeSelf, "the next level waits for the replay");

        // Half speed doubles the flight's length, and the final hold comes on top in real seconds:
        // a 2 s flight ends 4 s plus esperaFinal after the start.
        var end = start + flown / 0.5 + Replay(run).esperaFinal;
        run.host.driver.RunUntil(() => !Replay(run).enCurso, 10, "the replay's end");
        Assert.InRange(run.host.realTime, end - 0.05, end + 0.05);
        Assert.True(run.ball.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(StandIn(run).activeSelf);
        run.host.driver.RunUntil(() => Fade(run).activeSelf, 1, "the hand-over after the replay");
        Assert.False(Replay(run).IniciarRepeticion(), "once the level hands over there is no replay");
        run.host.driver.RunUntilScene("Level1.2", 2);
    }

    [Fact]
    public void TheResultPanelsButtonReplaysWithThePanelOutOfSightAndBringsItBack()
    {
        using var run = Scored(lastPart: true);
        var panel = run.host.Get("CanvasLevelComplete").GetComponent<Canvas>()!;
        run.host.driver.RunUntil(() => Button(run).activeSelf, 6, "the REPLAY button");
        var before = run.host.Get("CanvasLevelComplete").transform.GetChild(6).gameObject.activeSelf;
        Assert.True(before, "the button shows once the panel has appeared");

        run.host.driver.Tap("BotonRepeticion");
        Assert.True(Replay(run).enCurso);
        Assert.False(panel.enabled);
        Assert.False(Button(run).activeSelf);
        // Hiding the canvas must also take it out of hit testing, or a tap during the replay could
        // press a panel button nobody sees.
        Assert.Empty(run.game.ui.RaycastAll(run.host.driver.ScreenPoint(0.5f, 0.5f)));

        run.host.driver.RunUntil(() => !Replay(run).enCurso, 10, "the replay's end");
        Assert.True(panel.enabled);
        run.host.driver.RunSeconds(0.1);
        Assert.True(Button(run).activeSelf, "and it can be played again");
        run.host.driver.Tap("BotonRepeticion");
        Assert.True(Replay(run).enCurso);
    }

    [Fact]
    public void ThereIsNoReplayDuringAThrowNorBeforeABasket()
    {
        using var run = new LevelRun("Level1.1").Ready();
        run.host.driver.TapKey(Key.R);
        Assert.False(Replay(run).enCurso, "nothing to replay yet");

        run.ThrowDirect(95, 0.3f);
        run.host.driver.RunUntil(() => Record(run).grabando, 1, "the flight");
        run.host.driver.RunSeconds(0.2);
        // Taken in mid-flight before the key press; the ball must have moved on afterwards, which
        // shows the refused replay did not hold up the throw.
        var position = run.ball.transform.position;
        run.host.driver.TapKey(Key.R);
        Assert.False(Replay(run).enCurso);
        Assert.False(Replay(run).IniciarRepeticion());
        Assert.False(StandIn(run).activeSelf);
        Assert.NotEqual(position, run.ball.transform.position);
        Assert.True(run.ball.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void SwitchedOffThereIsNoButtonAndRDoesNothing()
    {
        using var run = Scored(lastPart: true, settings: new Dictionary<string, int> { [Comodidad.SinRepeticion] = 1 });
        run.host.driver.RunUntil(() => run.host.Get("CanvasLevelComplete").transform.GetChild(6).gameObject.activeSelf, 6, "the panel");
        // Time beyond the panel's appearance, so that a button that was going to show would have
        // done so before its absence is checked.
        run.host.driver.RunSeconds(0.3);
        run.host.driver.TapKey(Key.R);
        Assert.False(Button(run).activeSelf);
        Assert.False(Replay(run).enCurso);
    }
}
