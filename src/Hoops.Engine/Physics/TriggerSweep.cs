/*
 * Catches triggers that a fast body passed through within one step. Run pairs each collider of a
 * continuous dynamic body with the triggers on other bodies, and Swept decides whether the two met
 * on the way. Swept first compares boxes, then gives the remaining part pairs to the library's
 * time-of-impact solver, with motions built by SweepOf. It must run after the world has stepped,
 * while prePosition and preAngle still hold the pose from before the step.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;

namespace Hoops.Engine;

/// <summary>
/// The physics library's continuous collision skips sensors, so a fast body can jump over a thin trigger between two
/// steps. This sweeps each continuous body's shapes along the path of the step just taken and reports the triggers
/// the path touched.
/// </summary>
internal sealed class TriggerSweep
{
    /// <summary>
    /// Shared by all pairs: Swept sets both proxies, both sweeps and TMax before each solver call,
    /// so nothing carries over from the last pair.
    /// </summary>
    private TOIInput _input = new();

    public void Run(List<Rigidbody2D> bodies, List<Collider2D> colliders, ContactTracker contacts)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null || !rb.continuous || body.BodyType != BodyType.Dynamic) continue;
            for (var j = 0; j < colliders.Count; j++)
            {
                var own = colliders[j];
                // The body's own collider may itself be a trigger, so two triggers can be reported
                // as touching.
                if (own.builtOn != body || own.parts.Count == 0) continue;
                for (var k = 0; k < colliders.Count; k++)
                {
                    var trigger = colliders[k];
                    if (!trigger.isTrigger || trigger.builtOn == null || trigger.builtOn == body || trigger.parts.Count == 0) continue;
                    // A pair the tracker already has needs no sweep.
                    if (contacts.IsTouching(own, trigger)) continue;
                    if (Swept(rb, own, trigger)) contacts.Touch(own, trigger);
                }
            }
        }
    }

    private bool Swept(Rigidbody2D rb, Collider2D own, Collider2D trigger)
    {
        var a = rb.body!;
        var b = trigger.builtOn!;
        var sweepA = SweepOf(a, rb.prePosition, rb.preAngle);
        var other = b.Tag as Rigidbody2D;
        // A trigger with a Rigidbody2D sweeps from its own earlier pose; any other starts and ends
        // at its current one, so it stands still.
        var sweepB = other?.body == b ? SweepOf(b, other.prePosition, other.preAngle) : SweepOf(b, b.Position, b.Rotation);
        var a0 = new ATransform(rb.prePosition, rb.preAngle);
        var a1 = new ATransform(a.Position, a.Rotation);
        var b1 = new ATransform(b.Position, b.Rotation);
        for (var i = 0; i < own.parts.Count; i++)
        {
            var pa = own.parts[i];
            pa.fixture.Shape.ComputeAABB(out var boxA, ref a0, pa.child);
            pa.fixture.Shape.ComputeAABB(out var boxA1, ref a1, pa.child);
            // Covers both ends of the path: a box from -0.5 to 0.5 that moves 4 to the right
            // becomes -0.5 to 4.5, and so overlaps a thin trigger at 2 that neither end reaches.
            boxA.Combine(ref boxA1);
            for (var j = 0; j < trigger.parts.Count; j++)
            {
                var pb = trigger.parts[j];
                pb.fixture.Shape.ComputeAABB(out var boxB, ref b1, pb.child);
                if (other?.body == b)
                {
                    var b0 = new ATransform(other.prePosition, other.preAngle);
                    pb.fixture.Shape.ComputeAABB(out var boxB0, ref b0, pb.child);
                    boxB.Combine(ref boxB0);
                }
                if (!AABB.TestOverlap(ref boxA, ref boxB)) continue;
                _input.ProxyA = pa.proxy;
                _input.ProxyB = pb.proxy;
                _input.SweepA = sweepA;
                _input.SweepB = sweepB;
                // Sweep time runs from 0 to 1, so 1 searches the whole step.
                _input.TMax = 1f;
                TimeOfImpact.CalculateTimeOfImpact(out var output, ref _input);
                // Overlapped means the shapes met already at the start; any other state counts as
                // a miss.
                if (output.State is TOIOutputState.Touching or TOIOutputState.Overlapped) return true;
            }
        }
        return false;
    }

    private static Sweep SweepOf(Body body, AVector2 startPosition, float startAngle)
    {
        // A sweep moves the centre of mass, not the body's origin, so the start centre is the
        // local centre rotated and shifted: from (2, 0) at 90 degrees, local (1, 0) gives (2, 1).
        var local = body.LocalCenter;
        var (sin, cos) = MathF.SinCos(startAngle);
        return new Sweep
        {
            LocalCenter = local,
            C0 = new AVector2(startPosition.X + cos * local.X - sin * local.Y, startPosition.Y + sin * local.X + cos * local.Y),
            C = body.WorldCenter,
            A0 = startAngle,
            A = body.Rotation,
            Alpha0 = 0,
        };
    }
}
