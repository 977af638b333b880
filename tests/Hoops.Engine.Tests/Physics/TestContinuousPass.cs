using nkast.Aether.Physics2D.Dynamics;
using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

/// <summary>
/// The continuous pass is our own port of the library's: it must move bodies exactly as the library's does, and
/// allocate nothing where the library's allocates at every impact.
/// </summary>
public class TestContinuousPass
{
    private const float Dt = 0.02f;

    // A small court: a bouncy floor, a wall, a thin backboard and a rim of two small circles, a ramp made of a
    // chain, a concave block in the air with a ball in its notch, a narrow channel, a kinematic bar spinning and two
    // slower balls lying on the floor.
    private static readonly string Court = Objects(
        """{ "name": "Floor", "position": [0, -0.5], "components": [ { "type": "BoxCollider2D", "size": [40, 1], "bounciness": 0.5 } ] }""",
        """{ "name": "Wall", "components": [ { "type": "EdgeCollider2D", "points": [[-8, 0], [-8, 14]] } ] }""",
        """{ "name": "Board", "position": [6, 4], "components": [ { "type": "BoxCollider2D", "size": [0.08, 2], "bounciness": 0.3 } ] }""",
        """{ "name": "RimFront", "position": [4.6, 3.5], "components": [ { "type": "CircleCollider2D", "radius": 0.05, "bounciness": 0.4 } ] }""",
        """{ "name": "RimBack", "position": [5.5, 3.5], "components": [ { "type": "CircleCollider2D", "radius": 0.05, "bounciness": 0.4 } ] }""",
        """{ "name": "Ramp", "components": [ { "type": "EdgeCollider2D", "points": [[7, 0], [8, 1], [9, 3], [10, 6]] } ] }""",
        """{ "name": "Block", "position": [0, 6], "components": [ { "type": "PolygonCollider2D", "points": [[-1, 0], [1, 0], [1, 1], [0.2, 0.3], [-1, 1]] } ] }""",
        """{ "name": "ChannelLeft", "components": [ { "type": "EdgeCollider2D", "points": [[12, 0], [12, 3]], "bounciness": 1 } ] }""",
        """{ "name": "ChannelRight", "components": [ { "type": "EdgeCollider2D", "points": [[12.3, 0], [12.3, 3]], "bounciness": 1 } ] }""",
        """
        { "name": "Bar", "position": [-3, 5], "components": [
          { "type": "Rigidbody2D", "bodyType": "Kinematic", "angularVelocity": 120 },
          { "type": "BoxCollider2D", "size": [2, 0.06] } ] }
        """,
        Loose("Other", 2, 0.3f, 0.3f),
        Loose("Under", 5.05f, 0.25f, 0.25f),
        Loose("Nested", 0.2f, 6.8f, 0.15f),
        """
        { "name": "Ball", "position": [-6, 1.5], "components": [
          { "type": "Rigidbody2D", "continuous": true }, { "type": "CircleCollider2D", "radius": 0.12, "bounciness": 0.6 } ] }
        """);

    private static string Loose(string name, float x, float y, float radius) => $$"""
        { "name": "{{name}}", "position": [{{x}}, {{y}}], "components": [
          { "type": "Rigidbody2D" }, { "type": "CircleCollider2D", "radius": {{radius}}, "bounciness": 0.2 } ] }
        """;

    private sealed class CourtHost : IDisposable
    {
        private readonly TestContent _content;
        public readonly HeadlessHost host;
        public readonly Rigidbody2D ball;
        public readonly List<Rigidbody2D> bodies = new();
        public int impacts;

        public CourtHost(Action<World, float>? pass = null)
        {
            (_content, host) = Load(Court);
            ball = host.Get("Ball").GetComponent<Rigidbody2D>()!;
            foreach (var name in new[] { "Ball", "Other", "Under", "Nested", "Bar" }) bodies.Add(host.Get(name).GetComponent<Rigidbody2D>()!);
            var continuous = host.game.physics.continuous;
            var solve = pass ?? continuous.solve;
            continuous.solve = (w, dt) => { impacts++; solve(w, dt); };
            host.game.physics.Step(Dt);
        }

        public void Throw(Vector2 from, Vector2 velocity)
        {
            ball.position = from;
            ball.velocity = velocity;
            ball.angularVelocity = 0;
        }

        public void Step() => host.game.physics.Step(Dt);

        public string State()
        {
            var s = new System.Text.StringBuilder();
            foreach (var rb in bodies) s.Append(rb.gameObject.name).Append(' ').Append(TestContinuousPass.State(rb)).Append('\n');
            return s.ToString();
        }

        public void Dispose()
        {
            host.Dispose();
            _content.Dispose();
        }
    }

    /// <summary>Throws from a point at angles from <paramref name="from"/> to <paramref name="to"/> degrees, at each speed.</summary>
    private static IEnumerable<(Vector2 from, Vector2 velocity)> Fan(float x, float y, int from, int to, int by, params float[] speeds)
    {
        for (var angle = from; angle <= to; angle += by)
            foreach (var speed in speeds)
            {
                var rad = angle * MathF.PI / 180;
                yield return (new Vector2(x, y), new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed);
            }
    }

    private static string State(Rigidbody2D rb)
    {
        var b = rb.body!;
        return $"{Bits(b.Position.X)} {Bits(b.Position.Y)} {Bits(b.Rotation)} {Bits(b.LinearVelocity.X)} {Bits(b.LinearVelocity.Y)} {Bits(b.AngularVelocity)}"
            + $" ({b.Position.X}, {b.Position.Y}) v ({b.LinearVelocity.X}, {b.LinearVelocity.Y})";
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");

    [Fact]
    public void ThrowsAtEveryAngleAndStrengthMoveExactlyAsUnderTheLibrarysOwnPass()
    {
        using var ours = new CourtHost();
        using var library = new CourtHost(LibraryContinuousPass.Solve);
        var throws = Fan(-6, 1.5f, 10, 170, 8, 4, 9, 15, 25, 45, 80) // from the left, at everything
            .Concat(Fan(3, 0.6f, 20, 160, 10, 6, 12, 30, 60))     // from under the hoop: rim, board, ramp, block
            .Concat(Fan(0.5f, 9, 200, 340, 20, 5, 15, 40))        // down onto the block and the ball in its notch
            .Concat(Fan(8.6f, 5, 200, 340, 20, 10, 40))           // down onto the ramp's upper parts
            .Concat(Fan(12.15f, 1, -30, 30, 15, 20, 50, 90))      // sideways in the channel: many impacts a step
            .Concat(Fan(12.15f, 1, 150, 210, 15, 20, 50, 90));
        var steps = 0;
        foreach (var (from, velocity) in throws)
        {
            ours.Throw(from, velocity);
            library.Throw(from, velocity);
            for (var i = 0; i < 120; i++, steps++)
            {
                ours.Step();
                library.Step();
                var expected = library.State();
                var actual = ours.State();
                if (expected != actual) Assert.Fail($"thrown from {from} at {velocity}, step {i}:\nlibrary:\n{expected}ours:\n{actual}");
            }
        }
        // The comparison means something only if impacts were solved often.
        Assert.Equal(library.impacts, ours.impacts);
        Assert.True(ours.impacts > steps / 50, $"only {ours.impacts} steps of {steps} had an impact");
    }

    public static TheoryData<string, float, float, float, float> Drops() => new()
    {
        // Where the ball starts, and its velocity.
        { "a bounce on the floor", -4, 3, 0, -6 },
        { "a drop through the hoop off the front rim", 4.74f, 5.5f, 0, -4 },
        { "a fast throw off the board into the hoop", 2, 3.2f, 12, 4 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void AnImpactStepAllocatesNothingOnceWarm(string what, float x, float y, float vx, float vy)
    {
        using var court = new CourtHost();
        var from = new Vector2(x, y);
        var velocity = new Vector2(vx, vy);
        // Warm up: the first runs fill the library's pools and compile the code.
        for (var round = 0; round < 2; round++)
        {
            court.Throw(from, velocity);
            for (var i = 0; i < 100; i++) court.Step();
        }
        court.Throw(from, velocity);
        var impacts = court.impacts;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) court.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(court.impacts > impacts, $"{what}: no step had an impact");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AFastBallStopsOnAThinEdgeWhereItWasMovedToInPlay()
    {
        var (content, host) = Load(Objects(
            """
            { "name": "Ball", "components": [
              { "type": "Rigidbody2D", "continuous": true, "gravityScale": 0 }, { "type": "CircleCollider2D", "radius": 0.1 } ] }
            """,
            """{ "name": "Edge", "position": [5, 0], "components": [ { "type": "EdgeCollider2D", "points": [[0, -0.5], [0, 0.5]] } ] }"""));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(60, 0);
        h.driver.RunSeconds(0.5);
        Assert.InRange(rb.position.X, 4.5f, 5f);

        // Three metres on: the collider builds a new shape, and the pass must look at that one, not the old.
        h.Get("Edge").GetComponent<EdgeCollider2D>()!.points = [new(3, -0.5f), new(3, 0.5f)];
        rb.position = Vector2.Zero;
        rb.velocity = new Vector2(60, 0);
        h.driver.RunSeconds(0.5);
        Assert.InRange(rb.position.X, 7.5f, 8f);
    }
}
