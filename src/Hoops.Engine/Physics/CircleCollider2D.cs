using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine;

/// <summary>A circle around the object's origin plus <see cref="Collider2D.offset"/>; it takes the larger of the object's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
    private float _builtRadius;

    internal override bool AddShapes(Body body, in ColliderFrame frame, List<Fixture> into, out string? problem)
    {
        var r = radius * frame.radiusScale;
        if (!(r > 0))
        {
            problem = $"the radius {radius} at scale {frame.radiusScale} is not above zero";
            return false;
        }
        into.Add(body.CreateCircle(r, 1f, frame.Map(offset)));
        problem = null;
        return true;
    }

    internal override bool ShapeChanged() => radius != _builtRadius;
    internal override void RememberShape() => _builtRadius = radius;
}
