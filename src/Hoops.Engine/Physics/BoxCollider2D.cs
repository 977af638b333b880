/*
 * Turns a size into four corners and lets ShapeBuilder put the scaled, offset polygon on the body.
 * Collider2D calls RememberShape before AddShapes, so even a rejected size counts as built and is
 * not retried until something changes.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the object's origin plus <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    private Vector2 _builtSize;
    private readonly Vector2[] _corners = new Vector2[4];

    internal override bool AddShapes(Body body, in ColliderFrame frame, List<Fixture> into, out string? problem)
    {
        var h = size / 2;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(h.X, -h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(-h.X, h.Y);
        // Negating the passing test also rejects NaN, which fails both comparisons.
        if (!(MathF.Abs(size.X * frame.scale.X) > 1e-4f && MathF.Abs(size.Y * frame.scale.Y) > 1e-4f))
        {
            problem = $"the size {size} at scale {frame.scale} has no area";
            return false;
        }
        return ShapeBuilder.AddPolygon(body, frame, _corners, offset, into, out problem);
    }

    internal override bool ShapeChanged() => size != _builtSize;
    internal override void RememberShape() => _builtSize = size;
}
