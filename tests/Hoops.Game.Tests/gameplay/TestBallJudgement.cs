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
            run.driver.RunUntil(() => run.ball.bolaFallada, 3, "the ground contact");
            var landed = run.host.realTime;
            Assert.True(run.ball.comprobandoBolaFallada);
            run.host.game.time.timeScale = 0;   // the timer runs on real time

            run.driver.RunUntil(() => !run.ball.tiroRealizado, 3, "the miss check");
            var delay = run.host.realTime - landed;
            Assert.InRange(delay, 0.5, 1.5 + 2 * HeadlessHost.FrameTime);
            run.driver.RunSeconds(0.2);
            Assert.Equal(run.host.Get("Respawn").transform.position, run.ball.transform.position);
            Assert.True(run.body.isKinematic);
            Assert.False(run.ball.bolaFallada);
            Assert.Equal("player_idle", run.thrower.GetCurrentAnimatorStateInfo(0).name);
        }
    }

    [Fact]
    public void ASideBoundaryJudgesAtOnceAndTheGroundsTimerNeverJudgesTheNextThrow()
    {
        using var run = new LevelRun("Level1.1").Ready();
        run.ThrowDirect(235, 0.8f);   // down to the left: onto the floor, then rolling off the screen
        run.driver.RunUntil(() => run.ball.bolaFallada, 3, "the ground contact");
        run.driver.RunUntil(() => !run.ball.tiroRealizado, 1.4, "the side boundary");
        var edge = run.host.Get("Limites").transform.GetChild(0).position.X;
        Assert.True(run.ball.transform.position.X < edge + 1, $"judged at x {run.ball.transform.position.X}, the boundary is at {edge}");
        run.driver.RunUntil(() => !run.ball.bolaFallada, 0.5, "the reset");

        run.ThrowDirect(72.5f, 0.40f);   // a basket, unless a stale timer pulls the ball back on the way
        run.driver.RunUntil(() => run.ball.canastaHecha, 3, "the second throw's basket");
    }

    [Fact]
    public void ABasketAfterAGroundBounceStandsWhenTheMissCheckComes()
    {
        using var run = new LevelRun("Level1.2").Ready();
        ThrowIntoTheGround(run);
        run.driver.RunUntil(() => run.ball.bolaFallada, 3, "the ground contact");
        run.ball.AsignaCanastaHecha(true);
        var at = run.ball.transform.position;

        run.driver.RunUntil(() => !run.ball.comprobandoBolaFallada, 2, "the miss check");
        run.driver.RunSeconds(0.3);
        Assert.True(run.ball.canastaHecha);
        Assert.True(run.ball.pausado);
        Assert.False(run.body.isKinematic, "not reset to the thrower");
        Assert.NotEqual(at, run.host.Get("Respawn").transform.position);
    }

    [Theory]
    [InlineData("Level1.1", false, "Level1.1")]   // index 1: the world starts over at once
    [InlineData("Level1.3", false, null)]         // later levels ask for the game-over screen
    [InlineData("Level2.1", false, null)]
    public void TheLastBallMissedEndsTheLevelByItsIndex(string scene, bool practice, string? reloads)
    {
        using var run = new LevelRun(scene).Ready();
        run.ball.desafioDiario = practice;
        run.ball.desafioDiarioPractica = practice;
        run.ball.tiros = 1;
        var loads = run.host.game.sceneLoadCount;
        ThrowIntoTheGround(run);
        run.driver.RunUntil(() => run.ball.bolaFallada, 3, "the ground contact");
        run.driver.RunUntil(() => !run.ball.tiroRealizado, 2, "the miss check");
        Assert.True(run.ball.pausado, "no ball left: input locked");

        run.driver.RunSeconds(1.5);
        if (reloads != null)
        {
            Assert.Equal(loads + 1, run.host.game.sceneLoadCount);
            Assert.Equal(reloads, run.host.game.sceneName);
        }
        else
        {
            Assert.Equal(loads, run.host.game.sceneLoadCount);
            var panel = run.host.game.FindObjectOfType<GameOverController>();
            if (panel != null) Assert.True(panel.mostrando);
        }
    }

    [Fact]
    public void ALastBallJudgedAMissCannotScoreBehindTheGameOverPanel()
    {
        // The judged ball stays loose behind the panel; one that lay on the rim can still drop through the hoop.
        using var run = new LevelRun("Level1.3").Ready();
        run.ball.tiros = 1;
        var coins = run.store.DevuelveMonedas();
        ThrowIntoTheGround(run);
        run.driver.RunUntil(() => run.ball.bolaFallada, 3, "the ground contact");
        run.driver.RunUntil(() => !run.ball.tiroRealizado, 2, "the miss check");
        var panel = run.host.Get<GameOverController>();
        run.driver.RunUntil(() => panel.mostrando, 1, "the game-over panel");

        var sensor = run.host.Get("Hoop/Canasta").transform.position;
        run.body.gravityScale = 0;
        run.ball.transform.position = new Vector3(sensor.X, sensor.Y + 0.5f, 0);
        run.body.velocity = new Vector2(0, -2);
        var loads = run.host.game.sceneLoadCount;
        run.driver.RunSeconds(3);

        Assert.Equal(loads, run.host.game.sceneLoadCount);
        Assert.False(run.ball.canastaHecha);
        Assert.Equal(coins, run.store.DevuelveMonedas());
        Assert.True(panel.mostrando);
    }

    public static TheoryData<float, float> RimHits() => new() { { -4f, 1f }, { -5f, 1f }, { -3f, 0.65f }, { -2f, 0.65f }, { -1f, 0.35f }, { 2f, 0.35f } };

    [Theory]
    [MemberData(nameof(RimHits))]
    public void ARimHitIsLouderTheFasterTheBallFalls(float vel, float volume)
    {
        using var run = new LevelRun();
        run.ball.SonidoTablero(vel);
        var emitter = run.ball.transform.GetChild(4).GetChild(3).gameObject.GetComponent<AudioSource>()!;
        Assert.Equal(volume, emitter.volume);
        Assert.InRange(emitter.pitch, 0.85f, 1.15f);
        Assert.True(emitter.isPlaying);
    }

    // Speeds around the bounce sound's threshold of 1.25, and a plain fall well below any planted threshold of 12.5.
    public static TheoryData<float, bool> GroundContacts() => new() { { 0.8f, false }, { 1.2f, false }, { 1.4f, true }, { 3f, true }, { 6f, true } };

    [Theory]
    [MemberData(nameof(GroundContacts))]
    public void AGroundContactBouncesAudiblyOnlyAboveOnePointTwoFive(float speed, bool sounds)
    {
        using var run = new LevelRun("Level1.1").Ready();
        var ground = run.host.Get("Ground");
        var top = ground.transform.position.Y + ground.GetComponent<BoxCollider2D>()!.size.Y / 2;
        var radius = run.ball.GetComponent<CircleCollider2D>()!.radius;
        // A ball just above the floor, falling at exactly this speed: no gravity to add to it on the way down.
        run.body.bodyType = RigidbodyType2D.Dynamic;
        run.body.gravityScale = 0;
        run.ball.transform.position = new Vector3(0, top + radius + 0.05f, 0);
        run.body.velocity = new Vector2(0, -speed);
        // The thrower's idle dribble plays the same clip; with its animation stopped every bounce heard is the floor's.
        run.thrower.enabled = false;
        var before = run.host.audioDevice.played.Count;

        run.driver.RunSeconds(0.5);

        var bounces = run.host.audioDevice.played.Skip(before).Where(p => p.clip == "bounce").ToList();
        Assert.Equal(sounds ? 1 : 0, bounces.Count);
        if (sounds) Assert.InRange(bounces[0].pitch, 0.85f, 1.15f);
    }
}
