/*
 * Checks how the arrow keys change a throw while it is being aimed, by driving a real level and
 * reading the force that the touch component holds. The tests of an armed drag start from
 * HalfDrag, which leaves the finger down, then tap keys and compare force, dots or launch velocity
 * with what they were before. AngleOf and Step supply the units: degrees for turns, force length
 * for strength. Tests that need a reference run a second level with the same seed.
 */
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>Fine aim through the real level: the arrow keys nudge a held, armed drag; the dots and the throw follow.</summary>
public sealed class TestAjusteFino
{
    private static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private static float DotsAngle(LevelRun run) => AngleOf(run.host.Get("Trayectory/Dots").transform.right);

    /// <summary>Holds an armed drag at half the maximum, up and to the right.</summary>
    private static LevelRun HalfDrag()
    {
        var run = new LevelRun().Ready();
        // The vector (-1, -1) is √2 long, so the division leaves an offset of 0.75 × maxDistance.
        // It points down and left because the throw goes against the drag.
        run.DragBy(new Vector2(-1, -1) * (run.touch.maxDistance * 1.5f * 0.5f / MathF.Sqrt(2)));
        Assert.True(run.touch.golpear);
        return run;
    }

    /// <summary>
    /// Converts one strength press into force length: the share PasoFuerza of the range between
    /// minDistance and maxDistance, times pushForce.
    /// </summary>
    private static float Step(TouchBall t) => AjusteFino.PasoFuerza * (t.maxDistance - t.minDistance) * t.pushForce;

    /// <summary>
    /// Degrees count anticlockwise as positive, 0.5 a press; the last number is ups minus downs. In
    /// the last row two lefts make +1, and one up with two downs makes -1.
    /// </summary>
    public static TheoryData<string, Key[], float, int> Nudges() => new()
    {
        { "left turns the throw anticlockwise", [Key.Left], 0.5f, 0 },
        { "three rights turn it clockwise", [Key.Right, Key.Right, Key.Right], -1.5f, 0 },
        { "up is one step stronger", [Key.Up], 0f, 1 },
        { "two downs are two steps weaker", [Key.Down, Key.Down], 0f, -2 },
        { "turns and steps add up", [Key.Left, Key.Up, Key.Left, Key.Down, Key.Down], 1f, -1 },
    };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void TheArrowKeysNudgeAHeldThrowByTheirStepsAndTheDotsShowItAtOnce(string keys, Key[] presses, float degrees, int steps)
    {
        using var run = HalfDrag();
        var before = run.touch.force;

        foreach (var k in presses) run.host.driver.TapKey(k);

        var after = run.touch.force;
        Assert.True(MathF.Abs(AngleOf(after) - AngleOf(before) - degrees) < 1e-3f, $"{keys}: turned by {AngleOf(after) - AngleOf(before)}°");
        Assert.Equal(before.Length() + steps * Step(run.touch), after.Length(), 3);
        Assert.True(MathF.Abs(DotsAngle(run) - AngleOf(after)) < 1e-3f, $"{keys}: the dots point at {DotsAngle(run)}°, the throw at {AngleOf(after)}°");
    }

    [Theory]
    [InlineData(Key.Up, 1f)]
    [InlineData(Key.Down, 0f)]
    public void HeldKeysRepeatButTheStrengthStaysWithinTheDragsLimits(Key key, float end)
    {
        using var run = HalfDrag();
        var t = run.touch;

        run.host.driver.HoldKey(key);
        run.host.driver.RunSeconds(5);   // a held key repeats far past either limit
        run.host.driver.ReleaseKey(key);

        // The lower limit lies one step above minDistance, which keeps the drag armed. An end of 0
        // only selects this case; it is not a distance.
        var weakest = t.minDistance + AjusteFino.PasoFuerza * (t.maxDistance - t.minDistance);
        Assert.Equal(end == 1f ? t.maxDistance : weakest, t.distance, 4);
        Assert.True(t.golpear, "the weakest nudge still arms the throw");

        // Back from the limit, the first opposite press moves at once: no steps were stored beyond it.
        var atLimit = t.force.Length();
        run.host.driver.TapKey(key == Key.Up ? Key.Down : Key.Up);
        Assert.Equal(atLimit + (key == Key.Up ? -1 : 1) * Step(t), t.force.Length(), 3);
    }

    [Fact]
    public void TheReleaseThrowsWhatTheDotsShowed()
    {
        using var run = HalfDrag();
        for (var i = 0; i < 6; i++) run.host.driver.TapKey(Key.Right);
        run.host.driver.TapKey(Key.Up);
        var shown = DotsAngle(run);
        var force = run.touch.force;

        run.host.driver.Release();
        // The body stays kinematic until the launch, so stopping here reads the velocity before
        // gravity can bend it away from the angle shown.
        run.host.driver.RunUntil(() => !run.body.isKinematic, 1, "the throw");

        var v = run.body.velocity;
        Assert.True(MathF.Abs(AngleOf(v) - shown) < 1e-3f, $"thrown at {AngleOf(v)}°, the dots showed {shown}°");
        Assert.Equal(force.Length() / run.body.mass, v.Length(), 3);
    }

    [Fact]
    public void KeysOutsideAnArmedDragChangeNothing()
    {
        using var run = new LevelRun().Ready();
        using var plain = new LevelRun().Ready();
        var t = run.touch;
        var shortDrag = new Vector2(0, -t.minDistance * 0.5f);
        var armed = new Vector2(-1, -1) * (t.maxDistance * 0.5f);

        run.host.driver.TapKey(Key.Up);                 // no drag at all
        run.DragBy(shortDrag);
        run.host.driver.TapKey(Key.Left);               // a drag too short to arm
        Assert.False(t.golpear);
        // Continues the same held drag to a point measured from startPoint. The plain run makes
        // the same moves without keys, so the forces must match exactly.
        run.host.driver.MoveTo(run.ScreenOf(t.startPoint + armed));
        plain.DragBy(shortDrag);
        plain.host.driver.MoveTo(plain.ScreenOf(plain.touch.startPoint + armed));

        Assert.True(t.golpear);
        Assert.False(t.ajuste.usado);
        Assert.Equal(plain.touch.force, t.force);
    }

    [Fact]
    public void TheNextDragStartsWithoutTheLastOnesNudges()
    {
        using var run = HalfDrag();
        run.host.driver.TapKey(Key.Left);
        run.host.driver.TapKey(Key.Up);
        run.host.driver.Release();
        // A ball still waiting to be thrown is kinematic too, so the count must also have dropped
        // before this wait may end.
        run.host.driver.RunUntil(() => run.ball.tiros < run.ball.tirosMax && !run.ball.tiroRealizado && run.body.isKinematic, 12, "the miss and the next ball");
        run.host.driver.RunSeconds(0.3);

        using var plain = HalfDrag();
        run.DragBy(new Vector2(-1, -1) * (run.touch.maxDistance * 1.5f * 0.5f / MathF.Sqrt(2)));
        Assert.False(run.touch.ajuste.usado);
        Assert.Equal(plain.touch.force, run.touch.force);
    }
}
