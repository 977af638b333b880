using Hoops.Game.Flow;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>How a throw ends: the ground's delayed miss, the side boundary's immediate one, baskets, and the last ball.</summary>
public sealed class TestBallJudgement
{
    private static void ThrowIntoTheGround(LevelRun run) => run.ThrowDirect(10, 0.35f);

    [Fact]
    public void AGroundContactJudgesTheMissAfterHalfASecondToOneAndAHalfOfRealTimeAndResetsTheBall()
    {
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            using var run = new LevelRun("Level1.2", seed: seed).Ready();
            ThrowIntoTheGround(run);
            run.Host.RunUntil(() => run.Ball.bolaFallada, 3, "the ground contact");
            var landed = run.Host.realTime;
            Assert.True(run.Ball.comprobandoBolaFallada);
            run.Host.game.time.timeScale = 0;   // the timer runs on real time

            run.Host.RunUntil(() => !run.Ball.tiroRealizado, 3, "the miss check");
            var delay = run.Host.realTime - landed;
            Assert.InRange(delay, 0.5, 1.5 + 2 * HeadlessHost.FrameTime);
            run.Host.RunSeconds(0.2);
            Assert.Equal(run.Host.Get("Respawn").transform.position, run.Ball.transform.position);
            Assert.True(run.Body.isKinematic);
            Assert.False(run.Ball.bolaFallada);
            Assert.Equal("player_idle", run.Thrower.GetCurrentAnimatorStateInfo(0).name);
        }
    }

    [Fact]
    public void ASideBoundaryJudgesAtOnceAndTheGroundsTimerNeverJudgesTheNextThrow()
    {
        using var run = new LevelRun("Level1.1").Ready();
        run.ThrowDirect(235, 0.8f);   // down to the left: onto the floor, then rolling off the screen
        run.Host.RunUntil(() => run.Ball.bolaFallada, 3, "the ground contact");
        run.Host.RunUntil(() => !run.Ball.tiroRealizado, 1.4, "the side boundary");
        var edge = run.Host.Get("Limites").transform.GetChild(0).position.X;
        Assert.True(run.Ball.transform.position.X < edge + 1, $"judged at x {run.Ball.transform.position.X}, the boundary is at {edge}");
        run.Host.RunUntil(() => !run.Ball.bolaFallada, 0.5, "the reset");

        run.ThrowDirect(60, 0.60f);   // a basket, unless a stale timer pulls the ball back on the way
        run.Host.RunUntil(() => run.Ball.canastaHecha, 3, "the second throw's basket");
    }

    [Fact]
    public void ABasketAfterAGroundBounceStandsWhenTheMissCheckComes()
    {
        using var run = new LevelRun("Level1.2").Ready();
        ThrowIntoTheGround(run);
        run.Host.RunUntil(() => run.Ball.bolaFallada, 3, "the ground contact");
        run.Ball.AsignaCanastaHecha(true);
        var at = run.Ball.transform.position;

        run.Host.RunUntil(() => !run.Ball.comprobandoBolaFallada, 2, "the miss check");
        run.Host.RunSeconds(0.3);
        Assert.True(run.Ball.canastaHecha);
        Assert.True(run.Ball.pausado);
        Assert.False(run.Body.isKinematic, "not reset to the thrower");
        Assert.NotEqual(at, run.Host.Get("Respawn").transform.position);
    }

    [Theory]
    [InlineData("Level1.1", false, "Level1.1")]   // index 1: the world starts over at once
    [InlineData("Level1.3", false, null)]         // later levels ask for the game-over screen
    [InlineData("Level2.1", false, null)]
    public void TheLastBallMissedEndsTheLevelByItsIndex(string scene, bool practice, string? reloads)
    {
        using var run = new LevelRun(scene).Ready();
        run.Ball.desafioDiario = practice;
        run.Ball.desafioDiarioPractica = practice;
        run.Ball.tiros = 1;
        var loads = run.Host.game.sceneLoadCount;
        ThrowIntoTheGround(run);
        run.Host.RunUntil(() => run.Ball.bolaFallada, 3, "the ground contact");
        run.Host.RunUntil(() => !run.Ball.tiroRealizado, 2, "the miss check");
        Assert.True(run.Ball.pausado, "no ball left: input locked");

        run.Host.RunSeconds(1.5);
        if (reloads != null)
        {
            Assert.Equal(loads + 1, run.Host.game.sceneLoadCount);
            Assert.Equal(reloads, run.Host.game.sceneName);
        }
        else
        {
            Assert.Equal(loads, run.Host.game.sceneLoadCount);
            var panel = run.Host.game.FindObjectOfType<GameOverController>();
            if (panel != null) Assert.True(panel.mostrando);
        }
    }

    public static TheoryData<float, float> RimHits() => new() { { -4f, 0.5f }, { -5f, 0.5f }, { -3f, 0.3f }, { -2f, 0.3f }, { -1f, 0.15f }, { 2f, 0.15f } };

    [Theory]
    [MemberData(nameof(RimHits))]
    public void ARimHitIsLouderTheFasterTheBallFalls(float vel, float volume)
    {
        using var run = new LevelRun();
        run.Ball.SonidoTablero(vel);
        var emitter = run.Ball.transform.GetChild(4).GetChild(3).gameObject.GetComponent<AudioSource>()!;
        Assert.Equal(volume, emitter.volume);
        Assert.InRange(emitter.pitch, 0.85f, 1.15f);
        Assert.True(emitter.isPlaying);
    }
}
