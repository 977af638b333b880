/*
 * Checks how rigid bodies move under impulses, gravity, teleports, stopped time and scene changes,
 * and that steady physics steps allocate no memory. Scenes come from PhysicsScene, and the tests
 * run them by frames or seconds. Frames and fixed steps differ in number, so expected distances
 * are worked out from physics.stepCount at 0.02 s a step. The allocation tests call physics.Step
 * directly, to measure the physics without the rest of a frame.
 */
using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

public class TestBodies
{
    /// <summary>
    /// With no gravity and a start at the origin, a body's position is purely the result of what
    /// the test does to it. Further body properties are appended after gravityScale, without a
    /// leading comma.
    /// </summary>
    private static (TestContent, HeadlessHost, Rigidbody2D) Floating(string body = "")
    {
        var (content, host) = Load(Objects(Ball(y: 0, body: "\"gravityScale\": 0" + (body.Length > 0 ? ", " + body : ""))));
        return (content, host, host.Get("Ball").GetComponent<Rigidbody2D>()!);
    }

    /// <summary>
    /// The impulse is 4, so a dynamic body gains 4 / 2 = 2 or 4 / 0.5 = 8, while kinematic and
    /// static ones stay at 0. The false case applies it before the first physics step has run,
    /// where it must work just the same.
    /// </summary>
    [Theory]
    [InlineData("Dynamic", 2f, true, 2f)]
    [InlineData("Dynamic", 0.5f, true, 8f)]
    [InlineData("Dynamic", 2f, false, 2f)]
    [InlineData("Kinematic", 2f, true, 0f)]
    [InlineData("Static", 2f, true, 0f)]
    public void AnImpulseChangesADynamicVelocityByJOverMAndNothingElseMoves(string type, float mass, bool afterFirstStep, float expectedVx)
    {
        var (content, host, rb) = Floating($"\"bodyType\": \"{type}\", \"mass\": {mass}");
        using var _ = content;
        using var h = host;
        if (afterFirstStep) h.RunFrames(3);
        var before = h.game.physics.stepCount;
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        Assert.Equal(expectedVx, rb.velocity.X, 3);
        h.RunFrames(30);
        Assert.Equal(expectedVx, rb.velocity.X, 3);
        var steps = h.game.physics.stepCount - before;
        Assert.Equal(expectedVx * 0.02f * steps, rb.transform.position.X, 2);
    }

    [Fact]
    public void AKinematicBallWaitsThenFallsAndTakesImpulsesOnceSwitchedToDynamic()
    {
        var (content, host) = Load(Objects(Ball(y: 5, body: "\"isKinematic\": true")));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        rb.AddForce(new Vector2(0, 50), ForceMode2D.Impulse);
        rb.AddForce(new Vector2(0, 500));
        // Neither the impulse nor the force may move the kinematic ball, nor be kept for later:
        // after the switch the speed along x is 3, from the new impulse alone on a mass of 1.
        h.driver.RunSeconds(1);
        Assert.Equal(new Vector3(0, 5, 0), rb.transform.position);

        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.AddForce(new Vector2(3, 0), ForceMode2D.Impulse);
        h.driver.RunSeconds(0.5);
        Assert.Equal(3f, rb.velocity.X, 3);
        // Half a second of fall has t² = 0.25, about 1.23 down from 5; the bounds 0.2 and 0.3
        // leave room for whole steps.
        Assert.InRange(rb.transform.position.Y, 5 - 0.5f * 9.81f * 0.3f, 5 - 0.5f * 9.81f * 0.2f);
        Assert.True(rb.transform.position.X > 1.2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleMultipliesThePullOfTheWorld(float scale)
    {
        var (content, host) = Load(Objects(Ball(y: 0, body: $"\"gravityScale\": {scale}, \"mass\": 3")));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        h.driver.RunSeconds(0.5);
        var t = h.game.physics.stepCount * 0.02f;
        Assert.Equal(-9.81f * scale * t, rb.velocity.Y, 3);
        // Each step updates the velocity before the position, so the ball falls a little farther
        // than ½gt²: by ½ · 9.81 · 0.5 · 0.02, about 0.05 at scale 1. The lower bound allows 0.1
        // times the scale for that. The mass of 3 must make no difference.
        Assert.InRange(rb.transform.position.Y, -0.5f * 9.81f * scale * t * t - 0.1f * scale - 0.001f, -0.5f * 9.81f * scale * t * t + 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MovingTheTransformTeleportsTheBodyAndKeepsItsVelocity(bool viaParent)
    {
        var ball = Ball(y: 0, body: "\"gravityScale\": 0");
        var (content, host) = Load(viaParent ? Objects($$"""{ "name": "Rack", "children": [ {{ball}} ] }""") : Objects(ball));
        using var _ = content;
        using var h = host;
        var rb = h.game.FindObjectOfType<Rigidbody2D>()!;
        rb.velocity = new Vector2(1, 0);
        h.RunFrames(6);
        var moved = viaParent ? h.Get("Rack").transform : rb.transform;
        // Moving the rack carries the ball along with the offset it has already travelled, so that
        // offset is added to the 10. Moving the ball itself puts it at 10 exactly. It must be read
        // before the move.
        var progress = viaParent ? rb.position.X : 0;
        moved.position = new Vector3(10, 10, 0);
        var steps = h.game.physics.stepCount;
        h.RunFrames(6);
        var expectedX = 10 + progress + 0.02f * (h.game.physics.stepCount - steps);
        Assert.Equal(expectedX, rb.position.X, 3);
        Assert.Equal(10f, rb.transform.position.Y, 3);
        Assert.Equal(1f, rb.velocity.X, 3);
    }

    [Fact]
    public void PhysicsStandsStillWhileTimeIsStoppedAndThenCarriesOn()
    {
        var (content, host) = Load(Objects(Ball(y: 10), Floor()));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        h.RunFrames(20);
        var (y, v, steps) = (rb.transform.position.Y, rb.velocity, h.game.physics.stepCount);
        h.game.time.timeScale = 0;
        h.driver.RunSeconds(2);
        Assert.Equal((y, v, steps), (rb.transform.position.Y, rb.velocity, h.game.physics.stepCount));
        h.game.time.timeScale = 1;
        h.RunFrames(6);
        // Six frames are 0.1 s, or five steps. Had the two stopped seconds been saved up, many
        // more would run here.
        Assert.Equal(steps + 5, h.game.physics.stepCount);
        Assert.True(rb.transform.position.Y < y);
    }

    /// <summary>
    /// The old floor lies at -100 and the new one at 0, so the height at which the ball rests tells
    /// which world it is in: 0.5 for the floor's top plus the radius 0.25 makes 0.75.
    /// </summary>
    [Fact]
    public void APersistentBallKeepsFallingInTheNextSceneWorld()
    {
        using var content = new TestContent()
            .Scene("A", Objects(Ball(y: 10), Floor(y: -100)))
            .Scene("B", Objects(Floor(y: 0)));
        using var h = content.Host();
        h.LoadScene("A");
        h.RunFrames(10);
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        h.game.DontDestroyOnLoad(rb.gameObject);
        var fallSpeed = rb.velocity.Y;
        h.game.LoadScene("B");
        h.Frame();
        Assert.Equal("B", h.game.sceneName);
        // Falling speed is negative, so a lower value means that the ball kept its speed or gained
        // some.
        Assert.True(rb.velocity.Y <= fallSpeed, $"the ball lost its speed: {rb.velocity}");
        h.driver.RunSeconds(3);
        // It fell onto the new scene's floor, not the old one's.
        Assert.InRange(rb.transform.position.Y, 0.7f, 0.8f);
        Assert.Equal("Floor", rb.GetComponent<ContactLog>()!.entries[^1].other);
    }

    [Fact]
    public void ASteadyContactStepAllocatesNothing()
    {
        var (content, host) = Load(Objects(Ball(y: 0.8f), Floor(), Ball(x: 5, y: 5, body: "\"gravityScale\": 0, \"continuous\": true"), Zone(5, 5, 2, 2)));
        using var _ = content;
        using var h = host;
        // The second and the ten extra steps let the contacts form and one-time allocations happen
        // before measuring starts.
        h.driver.RunSeconds(1);
        var physics = h.game.physics;
        for (var i = 0; i < 10; i++) physics.Step(0.02f);
        var logs = new List<ContactLog>();
        h.game.FindObjectsOfType(logs);
        // The logs go on recording during the measured steps, and a list that had to grow would
        // count as an allocation.
        foreach (var log in logs) log.entries.Capacity = 10_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) physics.Step(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One contact is the ball on the floor, the other the floating ball in the zone. Without
        // this check, a scene that touched nothing could pass.
        Assert.Equal(2, physics.contactCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABallFlyingJustAboveAFloorStepsWithoutAllocating()
    {
        // 5 cm above the floor: inside the broad phase's margin, so the continuous pass checks the pair every step.
        var (content, host) = Load(Objects(Ball(y: 0.8f, body: "\"gravityScale\": 0, \"continuous\": true, \"velocity\": [2, 0]"), Floor()));
        using var _ = content;
        using var h = host;
        var physics = h.game.physics;
        for (var i = 0; i < 10; i++) physics.Step(0.02f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // At speed 2 the 210 steps carry the ball 8.4 along a floor that reaches 10 from its
        // centre. More steps or a higher speed could take it past the edge, where no pair is left
        // to check.
        for (var i = 0; i < 200; i++) physics.Step(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        // A ball that slept or stopped would make the zero below meaningless.
        Assert.True(rb.IsAwake() && rb.velocity.X > 1.9f, $"the ball stopped: {rb.velocity}");
        Assert.Equal(0, physics.contactCount);
        Assert.Equal(0, allocated);
    }
}
