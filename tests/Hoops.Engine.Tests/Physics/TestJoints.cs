/*
 * Hangs a link from a hook at the origin by each kind of joint and checks where it settles. One
 * test runs for all the rows: it loads hook and link, steps through the frames while tracking the
 * lowest point, then checks distance, rotation and that the link really swung.
 */
using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

public class TestJoints
{
    /// <summary>
    /// The anchor (-1, 0) on a link at (1, 0) puts the hinge at the origin. The spring stretches
    /// beyond its 0.5 m: at 2 Hz and a gravity of 9.81 the sag is 9.81 / (4π)² ≈ 0.06, which gives
    /// about 0.56.
    /// </summary>
    public static TheoryData<string, string, float, float, float, float> Links() => new()
    {
        // A 0.2 m link starts level with a hook at the origin, hangs from it for 3 s, and must end up this far from the
        // hook with this rotation (degrees) or be anywhere in the rotation range.
        { "hinge to the world", """{ "type": "HingeJoint2D", "anchor": [-1, 0] }""", 0.98f, 1.02f, -180, 180 },
        { "hinge with limits", """{ "type": "HingeJoint2D", "anchor": [-1, 0], "useLimits": true, "lowerAngle": -30, "upperAngle": 30 }""", 0.98f, 1.02f, -33, -27 },
        { "distance to a body", """{ "type": "DistanceJoint2D", "connectedBody": "@Hook" }""", 0.98f, 1.02f, -180, 180 },
        { "spring to a body", """{ "type": "SpringJoint2D", "connectedBody": "@Hook", "distance": 0.5, "frequency": 2, "dampingRatio": 1 }""", 0.53f, 0.6f, -180, 180 },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void AJointHoldsItsLinkToTheHook(string what, string joint, float minDistance, float maxDistance, float minAngle, float maxAngle)
    {
        // The joint is listed before the link's own body, so it also has to cope with a body that
        // comes later on the same object.
        var (content, host) = Load(Objects(
            """{ "name": "Hook", "components": [ { "type": "Rigidbody2D", "bodyType": "Static" } ] }""",
            $$"""{ "name": "Link", "position": [1, 0], "components": [ {{joint}}, { "type": "Rigidbody2D" }, { "type": "BoxCollider2D", "size": [0.2, 0.2] } ] }"""));
        using var _ = content;
        using var h = host;
        var link = h.Get("Link").transform;
        var lowest = 0f;
        for (var i = 0; i < 180; i++)
        {
            h.Frame();
            lowest = MathF.Min(lowest, link.position.Y);
        }
        var distance = new Vector2(link.position.X, link.position.Y).Length();
        Assert.True(distance >= minDistance && distance <= maxDistance, $"{what}: the link is {distance} m from the hook");
        Assert.InRange(link.rotation, minAngle, maxAngle);
        // A link that never moved would still be 1 m away and pass the distance check. The limited
        // hinge stops at -30 degrees, where y is -0.5, so -0.4 suits every row.
        Assert.True(lowest < -0.4f, $"{what}: the link never swung down (lowest {lowest})");
    }
}
