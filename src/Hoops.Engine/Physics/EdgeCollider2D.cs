/*
 * Turns local points into a single Aether fixture on the given body, an edge for two points and a
 * chain for more.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Hoops.Engine;

/// <summary>An open line through local points (a floor, a backboard's face). Assign a new array to change it at run time.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];
    private Vector2[]? _builtPoints;

    internal override bool AddShapes(Body body, in ColliderFrame frame, List<Fixture> into, out string? problem)
    {
        if (points.Length < 2)
        {
            problem = $"an edge needs at least 2 points, it has {points.Length}";
            return false;
        }
        problem = null;
        if (points.Length == 2)
        {
            // The offset is added before mapping, so the object's scale and rotation apply to it
            // too.
            into.Add(body.CreateEdge(frame.Map(points[0] + offset), frame.Map(points[1] + offset)));
            return true;
        }
        var vertices = new Vertices(points.Length);
        for (var i = 0; i < points.Length; i++) vertices.Add(frame.Map(points[i] + offset));
        // With false the chain stays open: 4 points give 3 child edges, none joining last to
        // first.
        into.Add(body.CreateFixture(new ChainShape(vertices, false)));
        return true;
    }

    /// <summary>
    /// Compares array references, so writing a point into the same array goes unnoticed.
    /// </summary>
    internal override bool ShapeChanged() => points != _builtPoints;
    internal override void RememberShape() => _builtPoints = points;
}
