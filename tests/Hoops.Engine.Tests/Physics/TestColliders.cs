/*
 * Drops a ball onto grounds built from scene text and checks the height at which it settles, which
 * shows where the engine really put each collider's shape. Each test builds a small scene with the
 * shared helpers, loads it, runs simulated time and then reads the transform. Further tests cover
 * a collider that precedes its body, a polygon outline that crosses itself, bounciness, and a
 * static collider moved during play. Expected heights are the top of the ground plus the ball's
 * radius.
 */
using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

public class TestColliders
{
    /// <summary>
    /// Each string holds JSON members that the test splices into the ground object. The height is
    /// the surface under x plus 0.25: the offset box reaches 1 + 0.5 = 1.5 and the scaled one 3 ×
    /// 0.5 = 1.5, so both give 1.75, while the rotated box is only 1 high and gives 0.5 + 0.25 =
    /// 0.75.
    /// </summary>
    public static TheoryData<string, string, float, float> Grounds() => new()
    {
        // A ball of radius 0.25 dropped at x onto a ground object at the origin comes to rest at y.
        { "box with offset", """ "components": [ { "type": "BoxCollider2D", "size": [4, 1], "offset": [0, 1] } ] """, 0, 1.75f },
        { "box on a scaled object", """ "scale": [1, 3], "components": [ { "type": "BoxCollider2D", "size": [4, 1] } ] """, 0, 1.75f },
        { "rotated box", """ "rotation": 90, "components": [ { "type": "BoxCollider2D", "size": [1, 4] } ] """, 0, 0.75f },
        { "circle on a scaled object", """ "scale": 2, "components": [ { "type": "CircleCollider2D", "radius": 0.5 } ] """, 0, 1.25f },
        { "edge polyline, left half", """ "components": [ { "type": "EdgeCollider2D", "points": [[-3, 1], [0, 1], [0, 0], [3, 0]] } ] """, -1.5f, 1.25f },
        { "edge polyline, right half", """ "components": [ { "type": "EdgeCollider2D", "points": [[-3, 1], [0, 1], [0, 0], [3, 0]] } ] """, 1.5f, 0.25f },
        { "concave polygon, in the notch", """ "components": [ { "type": "PolygonCollider2D", "points": [[-3, 0], [3, 0], [3, 2], [1, 2], [1, 1], [-1, 1], [-1, 2], [-3, 2]] } ] """, 0, 1.25f },
        { "concave polygon, on a shoulder", """ "components": [ { "type": "PolygonCollider2D", "points": [[-3, 0], [3, 0], [3, 2], [1, 2], [1, 1], [-1, 1], [-1, 2], [-3, 2]] } ] """, 2, 2.25f },
        { "child collider of a static body", """ "components": [ { "type": "Rigidbody2D", "bodyType": "Static" } ], "children": [ { "name": "Top", "position": [0, 1], "components": [ { "type": "BoxCollider2D", "size": [4, 0.5] } ] } ] """, 0, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void ABallRestsOnTheShapeWhereItsObjectPutsIt(string what, string ground, float x, float restY)
    {
        var (content, host) = Load(Objects(Ball(x: x, y: 4), $$"""{ "name": "Ground", {{ground}} }"""));
        using var _ = content;
        // Locals declared with using are disposed in reverse order, so the host closes before the
        // content it was loaded from.
        using var h = host;
        h.driver.RunSeconds(3);
        var y = h.Get("Ball").transform.position.Y;
        Assert.True(MathF.Abs(y - restY) < 0.03f, $"{what}: the ball rests at {y}, not {restY}");
    }

    [Fact]
    public void AColliderWaitsForABodyThatWakesAfterItAndABadOutlineIsLogged()
    {
        // The collider comes first on the object and its body last; the crossed outline on the floor is a data mistake.
        var (content, host) = Load(Objects(
            """{ "name": "Ball", "position": [0, 3], "components": [ { "type": "CircleCollider2D", "radius": 0.25 }, { "type": "Rigidbody2D", "mass": 2 } ] }""",
            """{ "name": "Bad", "position": [8, 0], "components": [ { "type": "PolygonCollider2D", "points": [[0, 0], [1, 1], [1, 0], [0, 1]] } ] }""",
            Floor()));
        using var _ = content;
        using var h = host;
        h.driver.RunSeconds(2);
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        Assert.Same(rb, h.Get("Ball").GetComponent<CircleCollider2D>()!.attachedRigidbody);
        // The floor's top is at 0.5, so a ball of radius 0.25 rests at 0.75.
        Assert.InRange(rb.transform.position.Y, 0.72f, 0.78f);
        Assert.Single(h.game.logLines, l => l.Contains("PolygonCollider2D on 'Bad'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(1f, 3.6f, 4.1f)]
    public void BouncinessReturnsTheBallTowardsItsDropHeight(float bounciness, float lowest, float highest)
    {
        var (content, host) = Load(Objects(
            Ball(y: 4).Replace("\"radius\": 0.25", $"\"radius\": 0.25, \"bounciness\": {bounciness}", StringComparison.Ordinal), Floor()));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        // The peak may be measured only after the landing; any earlier, the drop height of 4 would
        // itself count as the peak.
        h.driver.RunUntil(() => rb.GetComponent<ContactLog>()!.entries.Count > 0, 3, "the landing");
        var peak = float.MinValue;
        // Without bounce the ball stays near its rest height of 0.75, under the limit of 0.8; with
        // full bounciness it must climb back almost to 4.
        for (var i = 0; i < 90; i++) { h.Frame(); peak = MathF.Max(peak, rb.transform.position.Y); }
        Assert.InRange(peak, lowest, highest);
    }

    [Fact]
    public void MovingAStaticColliderFromCodeMovesItsShape()
    {
        var (content, host) = Load(Objects(Ball(y: 4), Floor()));
        using var _ = content;
        using var h = host;
        h.driver.RunSeconds(2);
        // The floor moves from under a resting ball, so the ball has to start falling again. Its
        // new rest height is -2 + 0.5 + 0.25 = -1.25; had the shape stayed behind, the ball would
        // still be at 0.75.
        h.Get("Floor").transform.position = new Vector3(0, -2, 0);
        h.driver.RunSeconds(2);
        Assert.InRange(h.Get("Ball").transform.position.Y, -1.28f, -1.22f);
    }
}
