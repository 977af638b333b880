/*
 * Throws real misses and a basket through a LevelRun and checks the trail of dots FantasmaTiro
 * leaves behind a missed shot. Dots reads the trail from the scene, and DistanceToPath measures it
 * against the flight RegistroVuelo kept, so the recorded path is the yardstick for the drawn one.
 * Miss is the shared first step: it returns once the miss is judged and the ball is reset. The
 * other tests follow the ghost through a second throw, a basket, a level restart and the setting
 * that turns it off.
 */
using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>The ghost of the last miss: when it shows, what it traces, how it goes.</summary>
public sealed class TestFantasmaTiro
{
    private static FantasmaTiro Ghost(LevelRun run) => run.host.Get<FantasmaTiro>();
    private static RegistroVuelo Record(LevelRun run) => run.host.Get<RegistroVuelo>();

    private static List<Vector2> Dots(LevelRun run)
    {
        var dots = run.host.Get("FantasmaTiro/Puntos").transform;
        var list = new List<Vector2>();
        // Inactive children are dots not in use, so they are skipped. The rest keep their child
        // order, which the tests rely on: first entry at the hand, last at the ground.
        for (var i = 0; i < dots.childCount; i++)
        {
            var d = dots.GetChild(i);
            if (d.gameObject.activeSelf) list.Add(new Vector2(d.position.X, d.position.Y));
        }
        return list;
    }

    /// <summary>A weak throw up and a little back, that lands behind the thrower, judged and reset.</summary>
    private static void Miss(LevelRun run, float angle = 95f, float share = 0.3f)
    {
        run.ThrowDirect(angle, share);
        // Both conditions are needed: the record must hold the verdict, and a kinematic body shows
        // the ball is back in hand, so the caller can throw again at once.
        run.host.driver.RunUntil(() => Record(run).resultado == ResultadoVuelo.Fallo && run.body.isKinematic, 8, "the miss and the reset");
    }

    private static float DistanceToPath(Vector2 p, RegistroVuelo record)
    {
        var best = float.MaxValue;
        // Takes the nearest of the segments between neighbouring record points. With fewer than
        // two points the loop never runs and float.MaxValue comes back, which fails the callers'
        // 0.02 limit.
        for (var i = 1; i < record.count; i++)
        {
            var a = record[i - 1];
            var ab = record[i] - a;
            // Projects p on the segment and clamps to its ends; a segment of zero length uses its
            // start, avoiding a division by zero. For a = (0, 0), the next point (2, 0) and p =
            // (3, 1), 6 / 4 = 1.5 clamps to 1, so the distance is taken from (2, 0): about 1.41.
            var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void AMissLeavesTheFlownPathAsEvenlySpacedDotsUnderTheAimUpToTheGround()
    {
        using var run = new LevelRun().Ready();
        var start = run.ball.transform.position;
        Miss(run);

        var ghost = Ghost(run);
        var record = Record(run);
        var dots = Dots(run);
        Assert.True(ghost.visible);
        Assert.InRange(dots.Count, 8, ghost.puntos);
        Assert.All(dots, d => Assert.True(DistanceToPath(d, record) < 0.02f, $"dot {d} is off the flown path"));
        Assert.True(Vector2.Distance(dots[0], new Vector2(start.X, start.Y)) < ghost.separacion, "the ghost starts at the hand");
        // This is the straight distance between neighbours, which a bend in the path makes shorter
        // than the way along it, hence a range and not one value.
        for (var i = 1; i < dots.Count; i++) Assert.InRange(Vector2.Distance(dots[i - 1], dots[i]), 0.2f, ghost.separacion + 1e-3f);
        // It ends where the ball met the ground, not along the roll that followed.
        Assert.True(record.indiceSuelo < record.count, "the ball met the ground");
        Assert.True(Vector2.Distance(dots[^1], record[record.indiceSuelo]) < 0.5f, $"the last dot {dots[^1]} is at the first bounce {record[record.indiceSuelo]}");

        var dot = run.host.Get("FantasmaTiro/Puntos").transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        var aim = run.host.Get<Trayectory>().dotsParent!.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        var ball = run.ball.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        Assert.True(dot.sortingOrder < aim.sortingOrder && dot.sortingOrder < ball.sortingOrder, "drawn under the aim dots and the ball");
        Assert.True(dot.color.a is > 0.3f and < 0.8f, $"faint: alpha {dot.color.a}");
    }

    [Fact]
    public void OnlyTheLastMissShowsAndItFadesAwayWhileTheNextThrowFlies()
    {
        using var run = new LevelRun("Level1.2").Ready();
        Miss(run, 95f, 0.3f);
        var first = Dots(run);
        run.host.driver.RunSeconds(0.2);

        run.ThrowDirect(100f, 0.42f);
        run.host.Frame();
        Assert.True(Ghost(run).visible, "still there as the throw leaves");
        // The two waits bracket the fade: about half gone 0.3 s after the throw, fully gone by
        // about 0.65 s.
        run.host.driver.RunSeconds(0.3);
        Assert.InRange(Ghost(run).opacidad, 0.3f, 0.7f);
        run.host.driver.RunSeconds(0.35);
        Assert.False(Ghost(run).visible, "gone before the throw lands");

        // The count of two ties the wait to the second throw; the verdict alone could not tell it
        // from the first miss.
        run.host.driver.RunUntil(() => Record(run).resultado == ResultadoVuelo.Fallo && Record(run).fallos == 2 && run.body.isKinematic, 8, "the second miss");
        var second = Dots(run);
        Assert.True(Ghost(run).visible);
        Assert.NotEqual(first[^1], second[^1]);
        Assert.All(second, d => Assert.True(DistanceToPath(d, Record(run)) < 0.02f));
    }

    [Fact]
    public void ABasketLeavesNoGhostAndANewSceneStartsWithout()
    {
        using var basket = new LevelRun("Level1.1").Ready();
        basket.ThrowDirect(72.5f, 0.40f);
        basket.host.driver.RunUntil(() => basket.ball.canastaHecha, 3, "the basket");
        basket.host.driver.RunSeconds(1.2);
        Assert.False(Ghost(basket).visible);

        using var run = new LevelRun().Ready();
        Miss(run);
        Assert.True(Ghost(run).visible);
        // Read before the restart, so that a higher count proves the scene was loaded again.
        var loads = run.game.sceneLoadCount;
        run.control.ReiniciarNivel();
        run.host.driver.RunUntil(() => run.game.sceneLoadCount > loads, 3, "the level to load again");
        run.host.Frame();
        Assert.False(Ghost(run).visible);
        Assert.Equal(0, Ghost(run).puntosEnUso);
    }

    [Fact]
    public void SwitchedOffNoMissLeavesAGhost()
    {
        using var run = new LevelRun(settings: new Dictionary<string, int> { [Comodidad.SinFantasma] = 1 }).Ready();
        Miss(run);
        Assert.False(Ghost(run).visible);
    }
}
