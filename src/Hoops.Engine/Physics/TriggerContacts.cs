using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Hoops.Engine;

/// <summary>
/// Tells which triggers touch which colliders. The physics library keeps a contact for every trigger whose box
/// overlaps another shape's and tests it every step by building two fresh distance proxies (two arrays), so a ball
/// near a net or a sensor made garbage every step. The library is told to make no contacts for triggers; this runs
/// its same test, at the same moment (the start of the step, before anything moves) and with the same rules (two
/// different bodies, one of them dynamic, not joined without collision; a pair whose bodies both rest or are static
/// keeps its last answer), on proxies made once per shape.
/// </summary>
internal sealed class TriggerContacts
{
    // The library's own threshold for shapes that touch.
    private const float Touching = 10 * nkast.Aether.Physics2D.Settings.Epsilon;

    private readonly List<(Collider2D a, Collider2D b)> _touching = new(16);

    /// <summary>The library's contact filter: no contact where a trigger is involved.</summary>
    public static bool Solid(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    /// <summary>Before the world steps: the pairs with a trigger that touch now.</summary>
    public void Find(List<Collider2D> colliders, ContactTracker contacts)
    {
        _touching.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var x = colliders[i];
            var bx = x.builtOn;
            if (bx == null || !bx.Enabled || x.parts.Count == 0) continue;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var y = colliders[j];
                if (!x.isTrigger && !y.isTrigger) continue;
                var by = y.builtOn;
                if (by == null || by == bx || !by.Enabled || y.parts.Count == 0) continue;
                if (!ShouldCollide(by, bx)) continue;
                var activeX = bx.Awake && bx.BodyType != BodyType.Static;
                var activeY = by.Awake && by.BodyType != BodyType.Static;
                // The library leaves a pair of resting bodies as it was.
                var touch = activeX || activeY ? Touch(x, bx, y, by) : contacts.IsTouching(x, y);
                if (touch) _touching.Add((x, y));
            }
        }
    }

    /// <summary>After the world has stepped, with the solid contacts: this step's touching trigger pairs.</summary>
    public void Report(ContactTracker contacts)
    {
        for (var i = 0; i < _touching.Count; i++) contacts.Touch(_touching[i].a, _touching[i].b);
    }

    public void Clear() => _touching.Clear();

    private static bool Touch(Collider2D x, Body bx, Collider2D y, Body by)
    {
        bx.GetTransform(out ATransform tx);
        by.GetTransform(out ATransform ty);
        for (var i = 0; i < x.parts.Count; i++)
        {
            var px = x.parts[i];
            px.fixture.Shape.ComputeAABB(out var boxX, ref tx, px.child);
            for (var j = 0; j < y.parts.Count; j++)
            {
                var py = y.parts[j];
                py.fixture.Shape.ComputeAABB(out var boxY, ref ty, py.child);
                if (!AABB.TestOverlap(ref boxX, ref boxY)) continue;
                var input = new DistanceInput { ProxyA = px.proxy, ProxyB = py.proxy, TransformA = tx, TransformB = ty, UseRadii = true };
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance < Touching) return true;
            }
        }
        return false;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    private static extern bool ShouldCollide(Body body, Body other);
}
