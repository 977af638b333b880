/*
 * Maps an outline into the body's frame, rejects degenerate or self-crossing ones with a reason
 * for the caller, and attaches the rest to the body as convex fixtures.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Hoops.Engine;

/// <summary>Turns outlines given in an object's local space into fixtures in its body's frame.</summary>
internal static class ShapeBuilder
{
    /// <summary>Adds a closed outline as one convex fixture, or as several when it is concave or has many corners.</summary>
    public static bool AddPolygon(Body body, in ColliderFrame frame, Vector2[] points, Vector2 offset, List<Fixture> into, out string? problem)
    {
        if (points.Length < 3)
        {
            problem = $"a polygon needs at least 3 points, it has {points.Length}";
            return false;
        }
        var vertices = new Vertices(points.Length);
        for (var i = 0; i < points.Length; i++) vertices.Add(frame.Map(points[i] + offset));
        // The convex split below expects counter-clockwise order, so an outline that is clockwise
        // after mapping is reversed first.
        if (!vertices.IsCounterClockWise()) vertices.Reverse();
        // Area is measured after mapping: a 0.01 by 0.00005 strip gives 5e-7 and is refused.
        if (vertices.GetArea() < 1e-6f)
        {
            problem = "the polygon has no area";
            return false;
        }
        if (!vertices.IsSimple())
        {
            problem = "the polygon's edges cross each other";
            return false;
        }
        if (vertices.IsConvex() && vertices.Count <= Settings.MaxPolygonVertices)
        {
            // Density 1 does not fix the mass; on a dynamic body, Rigidbody2D.ApplyMass rescales
            // it to reach the set mass.
            into.Add(body.CreatePolygon(vertices, 1f));
            problem = null;
            return true;
        }
        var pieces = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        // Splitting can leave slivers, which are skipped, so the fixtures may cover slightly less
        // than the outline.
        foreach (var piece in pieces)
            if (piece.Count >= 3 && piece.GetArea() > 1e-7f) into.Add(body.CreatePolygon(piece, 1f));
        problem = into.Count == 0 ? "the polygon could not be split into convex pieces" : null;
        return into.Count > 0;
    }
}
