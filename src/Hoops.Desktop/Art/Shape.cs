namespace Hoops.Desktop.Art;

/// <summary>
/// A signed distance field (negative inside) in design units with a bounding box, so the canvas only
/// visits the pixels a shape can touch. Distances give exact anti-aliasing at any resolution.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> _distance;

    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        _distance = distance;
        this.minX = minX;
        this.minY = minY;
        this.maxX = maxX;
        this.maxY = maxY;
    }

    public float minX { get; }
    public float minY { get; }
    public float maxX { get; }
    public float maxY { get; }

    public float Distance(float x, float y) => _distance(x, y);

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        return new((x, y) =>
        {
            // A first-order ellipse distance: exact on the boundary, which is all anti-aliasing needs.
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
            float k1 = MathF.Sqrt(qx * qx + qy * qy);
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static Shape RoundRect(float x, float y, float w, float h, float radius)
    {
        float hw = w / 2, hh = h / 2, cx = x + hw, cy = y + hh;
        float r = MathF.Min(radius, MathF.Min(hw, hh));
        return new((px, py) =>
        {
            float qx = MathF.Abs(px - cx) - (hw - r), qy = MathF.Abs(py - cy) - (hh - r);
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x, y, x + w, y + h);
    }

    public static Shape Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0);

    /// <summary>A thick line with round caps.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float thickness) =>
        Polyline(new[] { (x0, y0), (x1, y1) }, thickness);

    /// <summary>A stroked open path; one field for the whole path so joints never double-blend.</summary>
    public static Shape Polyline(IReadOnlyList<(float X, float Y)> points, float thickness)
    {
        var pts = points.ToArray();
        float r = thickness / 2;
        return new((x, y) =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                best = MathF.Min(best, SegmentDistance(x, y, pts[i], pts[i + 1]));
            }
            if (pts.Length == 1)
            {
                best = MathF.Sqrt((x - pts[0].X) * (x - pts[0].X) + (y - pts[0].Y) * (y - pts[0].Y));
            }
            return best - r;
        }, pts.Min(p => p.X) - r, pts.Min(p => p.Y) - r, pts.Max(p => p.X) + r, pts.Max(p => p.Y) + r);
    }

    /// <summary>A filled polygon, convex or not (even-odd inside test).</summary>
    public static Shape Polygon(IReadOnlyList<(float X, float Y)> points)
    {
        var v = points.ToArray();
        return new((x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                d = MathF.Min(d, SegmentDistance(x, y, v[j], v[i]));
                if ((v[i].Y > y) != (v[j].Y > y) &&
                    x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                {
                    inside = !inside;
                }
            }
            return inside ? -d : d;
        }, v.Min(p => p.X), v.Min(p => p.Y), v.Max(p => p.X), v.Max(p => p.Y));
    }

    /// <summary>
    /// A stroked ellipse, traced as a closed path: the quick ellipse distance bends badly off the ends of a flat
    /// ellipse, and a band around a rim seen side-on needs the true distance there.
    /// </summary>
    public static Shape EllipseBand(float cx, float cy, float rx, float ry, float thickness, int segments = 96)
    {
        var pts = new (float, float)[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            pts[i] = (cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return Polyline(pts, thickness);
    }

    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        float h = thickness / 2;
        return new((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - h,
            cx - r - h, cy - r - h, cx + r + h, cy + r + h);
    }

    /// <summary>A stroked circular arc from angle a0 to a1 (radians, y down).</summary>
    public static Shape Arc(float cx, float cy, float r, float a0, float a1, float thickness)
    {
        int n = Math.Max(8, (int)(MathF.Abs(a1 - a0) * 12));
        var pts = new (float, float)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polyline(pts, thickness);
    }

    /// <summary>A stroked quadratic curve, sampled finely enough to look smooth at sprite sizes.</summary>
    public static Shape Curve(float x0, float y0, float cx, float cy, float x1, float y1, float thickness)
    {
        const int n = 24;
        var pts = new (float, float)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = (u * u * x0 + 2 * u * t * cx + t * t * x1, u * u * y0 + 2 * u * t * cy + t * t * y1);
        }
        return Polyline(pts, thickness);
    }

    /// <summary>A five-pointed (or n-pointed) star, point up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    public Shape Expand(float amount) =>
        new((x, y) => _distance(x, y) - amount, minX - amount, minY - amount, maxX + amount, maxY + amount);

    /// <summary>The outline band of this shape, centred on its edge.</summary>
    public Shape Shell(float thickness)
    {
        float h = thickness / 2;
        return new((x, y) => MathF.Abs(_distance(x, y)) - h, minX - h, minY - h, maxX + h, maxY + h);
    }

    public Shape Translate(float dx, float dy) =>
        new((x, y) => _distance(x - dx, y - dy), minX + dx, minY + dy, maxX + dx, maxY + dy);

    /// <summary>Rotates about a pivot; angle in radians, clockwise on screen (y down).</summary>
    public Shape Rotate(float angle, float px, float py)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var corners = new[] { (minX, minY), (maxX, minY), (minX, maxY), (maxX, maxY) }
            .Select(p => (X: px + (p.Item1 - px) * c - (p.Item2 - py) * s, Y: py + (p.Item1 - px) * s + (p.Item2 - py) * c))
            .ToArray();
        return new((x, y) =>
        {
            float dx = x - px, dy = y - py;
            return _distance(px + dx * c + dy * s, py - dx * s + dy * c);
        }, corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
    }

    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(_distance(x, y), other.Distance(x, y)),
            MathF.Min(minX, other.minX), MathF.Min(minY, other.minY), MathF.Max(maxX, other.maxX), MathF.Max(maxY, other.maxY));

    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(_distance(x, y), other.Distance(x, y)),
            MathF.Max(minX, other.minX), MathF.Max(minY, other.minY), MathF.Min(maxX, other.maxX), MathF.Min(maxY, other.maxY));

    public Shape Subtract(Shape other) =>
        new((x, y) => MathF.Max(_distance(x, y), -other.Distance(x, y)), minX, minY, maxX, maxY);

    /// <summary>The band of this shape that a copy shifted by (dx, dy) does not cover: a rim for shading.</summary>
    public Shape Edge(float dx, float dy) => Subtract(Translate(dx, dy));

    private static float SegmentDistance(float x, float y, (float X, float Y) a, (float X, float Y) b)
    {
        float pax = x - a.X, pay = y - a.Y, bax = b.X - a.X, bay = b.Y - a.Y;
        float len = bax * bax + bay * bay;
        float h = len < 1e-12f ? 0 : Math.Clamp((pax * bax + pay * bay) / len, 0f, 1f);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
