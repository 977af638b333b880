/*
 * Sends a ball into the hoop's sensors at a chosen speed and checks the speed limits at which they
 * react, then checks where the side walls stand. Glide readies a level and turns off gravity and
 * drag, so the velocity a test sets is still the velocity at contact. The sensor tests first open
 * a second level as a probe, because the start position Glide needs is worked out from the hoop's
 * place in the scene.
 */
namespace Hoops.Game.Tests.Gameplay;

/// <summary>The hoop's sensors met by a ball moving at a set speed (no gravity, so the speed at contact is exact).</summary>
public sealed class TestHoopSensors
{
    private static LevelRun Glide(Vector2 from, Vector2 velocity)
    {
        var run = new LevelRun("Level1.1");
        run.Ready();
        var body = run.body;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0;
        body.drag = 0;
        run.ball.transform.position = new Vector3(from, 0);
        body.velocity = velocity;
        // A ball in flight is a released throw.
        run.ball.tiroRealizado = true;
        return run;
    }

    private static Vector2 Hoop(LevelRun run) => new(run.host.Get("Hoop").transform.position.X, run.host.Get("Hoop").transform.position.Y);

    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(-0.09f, false)]
    public void TheBasketCountsOnlyForABallFallingOntoTheSensorAtATenthOrFaster(float vy, bool scores)
    {
        using var probe = new LevelRun("Level1.1");
        var sensorTop = probe.host.Get("Hoop/Canasta").transform.position.Y + 0.05f;
        // The ball's radius of 0.4 plus a gap of 0.004 puts it just above the sensor. At 0.1 units
        // a second the gap closes in 0.04 s, well within the half second run below.
        using var run = Glide(new Vector2(Hoop(probe).X, sensorTop + 0.4f + 0.004f), new Vector2(0, vy));

        run.driver.RunSeconds(0.5);

        Assert.Equal(scores, run.ball.canastaHecha);
        Assert.Equal(scores, run.ball.pausado);
    }

    [Theory]
    [InlineData(-1.0f, -0.1f)]
    [InlineData(-0.9f, -0.9f)]
    public void TheNetSlowsABallFallingThroughItAtOneOrFasterToATenth(float vy, float after)
    {
        using var probe = new LevelRun("Level1.1");
        var net = probe.host.Get("Hoop/Red");
        var top = net.transform.position.Y + 0.25f;
        // A gap of 0.01 is crossed in about 0.01 s at either speed, so 0.1 s is enough for the net
        // to act.
        using var run = Glide(new Vector2(Hoop(probe).X, top + 0.4f + 0.01f), new Vector2(0, vy));
        var tip = run.host.Get("Hoop/Red").transform.GetChild(0).GetChild(4);
        var rest = tip.localPosition;

        run.driver.RunSeconds(0.1);

        Assert.Equal(after, run.body.velocity.Y, 3);
        // The slowed case (-1 to -0.1) must also flick the net's tip; the unslowed one (-0.9 to
        // -0.9) must leave it still.
        var flicked = after != vy;
        Assert.Equal(flicked, tip.localPosition.Y > rest.Y + 1);
        run.driver.RunSeconds(1.5);
        Assert.Equal(rest.Y, tip.localPosition.Y, 2);
    }

    [Fact]
    public void ABallAtRestOnTheHoopIsNudgedTowardsItsCentreAfterASecond()
    {
        using var probe = new LevelRun("Level1.1");
        var sensorTop = probe.host.Get("Hoop/Canasta").transform.position.Y + 0.05f;
        var centre = Hoop(probe).X;
        using var run = Glide(new Vector2(centre - 0.2f, sensorTop + 0.4f), Vector2.Zero);
        // Glide switched gravity off; here it has to press the ball on the hoop so that it rests.
        run.body.gravityScale = 1;

        // Stopping at 0.9 s and again at 1.3 s brackets the one-second delay: still at first,
        // moved afterwards.
        run.driver.RunSeconds(0.9);
        Assert.InRange(run.body.velocity.Length(), 0, 0.1f);
        run.driver.RunSeconds(0.4);
        Assert.True(run.ball.transform.position.X > centre - 0.2f + 0.005f, "pushed right, towards the centre");
        Assert.False(run.ball.canastaHecha, "a ball resting on the sensor scores nothing");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1440, 1920)]
    [InlineData(900, 1950)]
    public void TheSideBoundariesSitJustOutsideTheVisibleScreen(int width, int height)
    {
        using var run = new LevelRun("Level1.1", width, height);
        var cam = run.camera;
        var left = cam.ScreenToWorldPoint(new Vector3(0, 0, 0)).X - 0.6f;
        var right = cam.ScreenToWorldPoint(new Vector3(width, height, 0)).X + 0.6f;
        var limits = run.host.Get("Limites").transform;

        Assert.Equal(left, limits.GetChild(0).position.X, 3);
        Assert.Equal(right, limits.GetChild(1).position.X, 3);
    }
}
