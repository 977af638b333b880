using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoops.Engine;

/// <summary>
/// Lets a body raise the speed below which its contacts do not bounce (<see cref="Rigidbody2D.bounceThreshold"/>).
/// The library's own threshold is a fixed 1 m/s. Under strong gravity a resting ball gains more than that in a couple of
/// fixed steps, bounces, and can settle into a small endless hop; a higher threshold lets it come to rest. Runs before
/// the library solves each touching contact, with the velocities the solver will see (this step's gravity included).
/// </summary>
internal sealed class BounceThreshold(PhysicsWorld2D world)
{
    private const float LibraryThreshold = 1f;

    public void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        var threshold = MathF.Max(ThresholdOf(a), ThresholdOf(b));
        if (threshold <= LibraryThreshold) return;
        contact.ResetRestitution();
        if (contact.Restitution <= 0) return;

        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        if (count == 0) return;
        var p = count == 1 ? points[0] : (points[0] + points[1]) * 0.5f;
        var relative = VelocityAt(b, p) - VelocityAt(a, p);
        var approach = -(relative.X * normal.X + relative.Y * normal.Y);
        if (approach < threshold) contact.Restitution = 0;
    }

    private static float ThresholdOf(Body body) => body.Tag is Rigidbody2D rb ? rb.bounceThreshold : LibraryThreshold;

    /// <summary>The body's velocity at a point once this step's gravity is added, as the contact solver sees it.</summary>
    private AVector2 VelocityAt(Body body, AVector2 point)
    {
        if (body.BodyType == BodyType.Static) return AVector2.Zero;
        var r = point - body.WorldCenter;
        var v = body.LinearVelocity + new AVector2(-body.AngularVelocity * r.Y, body.AngularVelocity * r.X);
        if (body.BodyType == BodyType.Dynamic && body.Tag is Rigidbody2D rb && rb.gravityScale != 0)
        {
            var g = world.gravity * (rb.gravityScale * world.game.time.fixedDeltaTime);
            v += new AVector2(g.X, g.Y);
        }
        return v;
    }
}
