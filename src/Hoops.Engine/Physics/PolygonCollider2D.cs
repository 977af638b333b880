using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine;

/// <summary>
/// A closed outline of local points. Concave outlines are split into convex pieces; crossing edges are a data error,
/// logged once, and leave the collider without a shape. Assign a new array to change the outline at run time.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private Vector2[]? _builtPoints;

    internal override bool AddShapes(Body body, in ColliderFrame frame, List<Fixture> into, out string? problem) =>
        ShapeBuilder.AddPolygon(body, frame, points, offset, into, out problem);

    internal override bool ShapeChanged() => points != _builtPoints;
    internal override void RememberShape() => _builtPoints = points;
}
