using Hoops.Engine;
using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Desktop.Bench;

/// <summary>
/// A catapult drag from the middle of the screen, by its angle above the horizontal and its length as a share of the
/// screen's height, as a player makes it: press, pull back over a few frames, let go.
/// </summary>
public readonly record struct BenchThrow(float angle, float length)
{
    private const int DragFrames = 12;

    /// <summary>Where the search for a scoring drag starts: the first level's drag when this benchmark was written.</summary>
    private static readonly BenchThrow Hint = new(70, 0.22f);

    public void Play(Driver driver)
    {
        var screen = driver.game.screen;
        var from = new Vector2(0.5f * screen.width, 0.5f * screen.height);
        var a = angle * MathF.PI / 180f;
        var to = from + new Vector2(-MathF.Cos(a), MathF.Sin(a)) * length * screen.height;
        driver.Press(from);
        for (var i = 1; i <= DragFrames; i++) driver.MoveTo(Vector2.Lerp(from, to, (float)i / DragFrames));
        driver.Release(to);
    }

    /// <summary>Loads the level and waits until its ball takes a throw; the first-shot tutorial is marked as seen first,
    /// loading twice if the store only comes with the level.</summary>
    public static Ball Ready(GameHost host, string scene)
    {
        var seen = MarkTutorialSeen(host);
        host.LoadScene(scene);
        if (!seen && MarkTutorialSeen(host)) host.LoadScene(scene);
        return ReadyInScene(host);
    }

    /// <summary>True when the store was there to take it.</summary>
    public static bool MarkTutorialSeen(GameHost host)
    {
        var store = host.game.FindObjectOfType<DataManager>();
        if (store == null) return false;
        if (!store.DevuelveTutorial1Mostrado()) store.AsignarTutorial1Mostrado(true);
        return true;
    }

    public static Ball ReadyInScene(GameHost host)
    {
        host.Frame();
        var ball = host.Get<Ball>();
        host.driver.RunUntil(() => !ball.pausado, 10, "the ball to take a throw");
        return ball;
    }

    /// <summary>
    /// A drag that scores in <paramref name="scene"/>, found headless near the hint (null when none does), and the
    /// physics world's time per step over the second after it scored, with the ball in the net. Headless, nothing else
    /// competes for the cores, so the physics figure is the physics' own.
    /// </summary>
    public static (BenchThrow? drag, double physicsUs) Find(string scene, int width, int height, string contentRoot)
    {
        using var host = new HeadlessHost(width: width, height: height, contentRoot: contentRoot,
            assemblies: Hosting.Launcher.ComponentAssemblies, failOnError: false);
        // Every drag of a coarse grid, nearest the hint first: levels are retuned, and the benchmark must still throw.
        var grid = new List<BenchThrow>();
        for (var angle = 30f; angle <= 85f; angle += 2.5f)
            for (var length = 0.10f; length <= 0.40f; length += 0.02f) grid.Add(new BenchThrow(angle, length));
        foreach (var drag in grid.OrderBy(d => MathF.Abs(d.angle - Hint.angle) / 10 + MathF.Abs(d.length - Hint.length) / 0.05f))
        {
            if (!drag.Scores(host, scene)) continue;
            var physics = host.game.physics;
            var (steps, seconds) = (physics.stepCount, physics.stepSeconds);
            host.driver.RunSeconds(1);
            var n = physics.stepCount - steps;
            return (drag, n > 0 ? (physics.stepSeconds - seconds) * 1e6 / n : double.NaN);
        }
        return (null, double.NaN);
    }

    private bool Scores(HeadlessHost host, string scene)
    {
        var ball = Ready(host, scene);
        Play(host.driver);
        var released = host.realTime;
        while (ball.tiroRealizado && !ball.canastaHecha && host.realTime - released < 8) host.Frame();
        return ball.canastaHecha;
    }
}
