using Hoops.Game.Flow;
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>
/// Every throw ends: a ball that settles on an obstacle, that lies on the hoop for good, or that never comes down is
/// judged as a miss, and the next ball comes back to the thrower.
/// </summary>
public sealed class TestCompruebaBolaDetenida
{
    /// <summary>The solid boxes a level stands up besides the floor: bars, roofs, ledges, walls, posts and boards.</summary>
    private static List<BoxCollider2D> Obstacles(LevelRun run)
    {
        var boxes = new List<BoxCollider2D>();
        run.game.FindObjectsOfType(boxes);
        return boxes.Where(b => b.transform.parent == null && b.gameObject.tag != "Ground").ToList();
    }

    /// <summary>The point just above the middle of an obstacle's upper face, where a ball of that radius sits on it.</summary>
    private static Vector2 TopOf(BoxCollider2D box, float radius)
    {
        var t = box.transform;
        var a = t.rotation * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
        var local = box.offset + new Vector2(0, box.size.Y / 2 + radius + 0.02f);
        if (cos < 0) local = box.offset - new Vector2(0, box.size.Y / 2 + radius + 0.02f);   // upside-down box
        return new Vector2(t.position.X + local.X * cos - local.Y * sin, t.position.Y + local.X * sin + local.Y * cos);
    }

    /// <summary>A throw that has left the hand and is then set down, still, at a point of the level.</summary>
    private static void ThrowAndSetDown(LevelRun run, Vector2 at)
    {
        run.ThrowDirect(60, 0.5f);
        run.body.position = at;
        run.body.velocity = Vector2.Zero;
    }

    [Theory]
    [MemberData(nameof(TestLevelScenes.Levels), MemberType = typeof(TestLevelScenes))]
    public void ABallThatSettlesOnAnyObstacleEndsTheThrowAndTheNextBallComesBack(string scene)
    {
        using var probe = new LevelRun(scene);
        var radius = probe.ball.GetComponent<CircleCollider2D>()!.radius;
        var tops = Obstacles(probe).Select(b => (b.gameObject.name, TopOf(b, radius))).ToList();
        var sloping = Obstacles(probe).Where(b => b.transform.rotation % 180f != 0f).Select(b => b.gameObject.name).ToHashSet();

        foreach (var (name, top) in tops)
        {
            using var run = new LevelRun(scene).Ready();
            var balls = run.ball.tiros;
            ThrowAndSetDown(run, top);

            // At the latest the flight limit and the miss timer's longest delay end it.
            run.driver.RunUntil(() => !run.ball.tiroRealizado || run.ball.canastaHecha, 10, $"the throw that settled on {name} in {scene} to end");
            // A board that slopes down to the hoop feeds it: a ball set down there rolls off into the basket, which
            // ends the throw too. Nothing that stands level may score.
            if (run.ball.canastaHecha && sloping.Contains(name)) continue;
            Assert.False(run.ball.canastaHecha, $"{scene}: the ball on {name} scored");
            run.driver.RunSeconds(0.2);
            Assert.Equal(run.host.Get("Respawn").transform.position, run.ball.transform.position);
            Assert.True(run.body.isKinematic);
            Assert.Equal(balls - 1, run.ball.tiros);
            Assert.False(run.ball.pausado || run.ball.comprobandoBolaFallada, $"{scene}: input stays locked after {name}");
        }
    }

    [Fact]
    public void ADragThatLeavesTheBallOnTheRoofOfLevel3Point1NoLongerLocksTheLevel()
    {
        // This drag drops the ball on the roof over the hoop, where it comes to rest.
        using var run = new LevelRun("Level3.1").Ready();
        var roof = Obstacles(run).Single(b => b.gameObject.name == "Roof").transform.position;
        run.driver.Drag(run.driver.ScreenPoint(0.5f, 0.55f), run.driver.ScreenPoint(0.44f, 0.82f));
        run.driver.RunUntil(() => run.body.velocity.Length() < 0.1f && run.ball.transform.position.Y > roof.Y, 3, "the ball at rest on the roof");

        run.driver.RunUntil(() => run.ball.tiroRealizado == false && run.body.isKinematic, 10, "the throw to end");
        run.driver.Drag(run.driver.ScreenPoint(0.5f, 0.55f), run.driver.ScreenPoint(0.44f, 0.82f));
        Assert.True(run.ball.tiroRealizado, "the next drag is taken");
    }

    [Fact]
    public void TheLastBallSettlingOnAnObstacleOpensTheGameOverPanel()
    {
        using var run = new LevelRun("Level3.1").Ready();
        run.ball.tiros = 1;
        var roof = Obstacles(run).Single(b => b.gameObject.name == "Roof");
        ThrowAndSetDown(run, TopOf(roof, 0.4f));

        run.driver.RunUntil(() => !run.ball.tiroRealizado, 4, "the last throw to end");
        run.driver.RunSeconds(1);
        Assert.True(run.ball.pausado);
        Assert.True(run.host.Get<GameOverController>().mostrando);
    }

    [Fact]
    public void ABallLyingOnTheHoopIsLeftToTheNudgeAndEndedOnlyByTheFlightLimit()
    {
        using var run = new LevelRun("Level1.1").Ready();
        var sensor = run.host.Get("Hoop/Canasta").transform.position;
        ThrowAndSetDown(run, new Vector2(sensor.X - 0.2f, sensor.Y + 0.05f + 0.4f));
        var limit = run.ball.GetComponent<CompruebaBolaDetenida>()!.tiempoVueloMaximo;

        run.driver.RunSeconds(1.3);
        Assert.True(run.ball.tiroRealizado, "not judged while the hoop nudges it");
        Assert.False(run.ball.bolaFallada);
        Assert.True(run.ball.transform.position.X > sensor.X - 0.2f + 0.005f, "nudged towards the centre");

        run.driver.RunUntil(() => !run.ball.tiroRealizado, limit + 1.6, "the flight limit");
        Assert.False(run.ball.canastaHecha);
    }

    [Fact]
    public void ABallThatNeverComesDownIsJudgedAtTheFlightLimit()
    {
        using var run = new LevelRun("Level1.2").Ready();
        run.ThrowDirect(80, 0.5f);
        run.body.gravityScale = 0;   // it rises for ever, above the screen, where no boundary stands
        var limit = run.ball.GetComponent<CompruebaBolaDetenida>()!.tiempoVueloMaximo;

        run.driver.RunSeconds(limit - 0.5);
        Assert.True(run.ball.tiroRealizado);
        run.driver.RunUntil(() => !run.ball.tiroRealizado, 2.1, "the flight limit");
        run.driver.RunSeconds(0.2);
        Assert.Equal(run.host.Get("Respawn").transform.position, run.ball.transform.position);
    }

    [Fact]
    public void APausedGameJudgesNothing()
    {
        using var run = new LevelRun("Level3.1").Ready();
        var roof = Obstacles(run).Single(b => b.gameObject.name == "Roof");
        ThrowAndSetDown(run, TopOf(roof, 0.4f));
        run.driver.RunSeconds(0.3);
        run.game.time.timeScale = 0;

        run.driver.RunSeconds(3);
        Assert.False(run.ball.bolaFallada, "judged while paused");
        run.game.time.timeScale = 1;
        run.driver.RunUntil(() => !run.ball.tiroRealizado, 3, "the throw to end after the pause");
    }
}
