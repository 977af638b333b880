namespace Hoops.Desktop.Art;

/// <summary>
/// The hoop as one assembly seen side-on from a little above: the rim is a flat ellipse whose ends are whole, the
/// net hangs from it as a cone of cords with its fringe, and the board is seen edge-on, as thin as the ball finds it,
/// with the rim's bracket, the arms to the pole and the top of the pole behind it. Every piece is laid out in the
/// hoop's own world units (origin at the rim's centre, y up) on the rectangles the level prefab gives its sprites,
/// so they meet wherever the hoop is placed.
/// </summary>
public static class HoopArt
{
    /// <summary>Where a hoop sprite sits, in world units around the rim's centre (y up).</summary>
    public readonly record struct Rect(float x0, float y0, float x1, float y1)
    {
        public float width => x1 - x0;
        public float height => y1 - y0;
        public float aspect => width / height;
        public float centerX => (x0 + x1) / 2;
        public float centerY => (y0 + y1) / 2;
    }

    // The sprites' rectangles; the level prefab places RimBack, RimFront, NetSprite and Backboard on them.
    public static readonly Rect RimRect = new(-1.1f, -0.3f, 1.1f, 0.3f);
    public static readonly Rect NetRect = new(-1f, -1.45f, 1f, 0.2f);
    public static readonly Rect BoardRect = new(0.85f, -2.35f, 3.15f, 1.45f);

    /// <summary>A fringe tip of the net, hung from the net's lower edge by the prefab's strands.</summary>
    public const float StrandAspect = 0.16f / 0.24f;

    // The rim: the tube's centre line is an ellipse of these half-axes; its ends meet the ball's rim colliders.
    private const float RimRadius = 0.92f, RimDepth = 0.13f, Tube = 0.09f;

    // The net: a cone from the rim to a narrower hem.
    private const float HemHalfWidth = 0.58f, HemY = -1.22f;

    // The board, edge-on: its face is where the ball bounces off the board's collider.
    private const float BoardFace = 1.0f, BoardThickness = 0.24f, BoardTop = 1.33f, BoardBottom = -1.01f;
    private const float PoleX = 2.45f, PoleWidth = 0.3f;

    private static readonly Rgba NetWhite = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba NetShade = Rgba.Hex(0xD5DFEE);

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new("hoop_rim", RimRect.aspect, false, c => PaintRim(c, front: true));
        yield return new("hoop_rim_back", RimRect.aspect, false, c => PaintRim(c, front: false));
        yield return new("net", NetRect.aspect, false, PaintNet);
        yield return new("net_strand", StrandAspect, false, PaintStrand);
        yield return new("backboard", BoardRect.aspect, false, PaintBackboard);
        yield return new("hoop_pole", 0.12f, true, PaintPole);
    }

    /// <summary>Maps the hoop's world units onto a sprite's canvas: x from the left, y down from the top.</summary>
    private readonly record struct Map(Rect rect)
    {
        public float k => SpriteDefinition.DesignHeight / rect.height;
        public float X(float wx) => (wx - rect.x0) * k;
        public float Y(float wy) => (rect.y1 - wy) * k;
        public float L(float w) => w * k;
    }

    private static void PaintRim(Canvas c, bool front)
    {
        var m = new Map(RimRect);
        float cx = m.X(0), cy = m.Y(0), rx = m.L(RimRadius), tube = m.L(Tube);
        float ink = c.Line(Outline.Main, 16f);
        float px = c.pixel;
        // On a tiny canvas the ellipse flattens rather than let its ink reach the edge; its ends stay on the colliders.
        float ry = MathF.Min(m.L(RimDepth), 50 - tube / 2 - ink - 1.25f * px);
        var ring = Shape.EllipseBand(cx, cy, rx, ry, tube);

        // The back piece is the far arc between the ends; the front piece is the near arc and both whole ends, so the
        // net's corners go behind the ends. The back reaches two pixels under the front, so the join has no gap.
        float reach = rx * 0.78f;
        var back = Shape.Rect(cx - reach - 2 * px, -10, 2 * (reach + 2 * px), cy + 10);
        var region = front
            ? Shape.Rect(-10, cy, c.designWidth + 20, 60).Union(Shape.Rect(-10, -10, cx - reach + 10, 120))
                .Union(Shape.Rect(cx + reach, -10, c.designWidth, 120))
            : back;
        c.Fill(ring.Expand(ink).Intersect(region), Palette.Ink);
        var body = ring.Intersect(region);
        if (front)
        {
            c.Fill(body, Palette.Rim);
            c.Fill(body.Intersect(ring.Edge(0, -tube * 0.38f)), Palette.RimDark);
            var shine = Shape.EllipseBand(cx, cy - tube * 0.12f, rx, ry, MathF.Max(tube * 0.2f, px));
            c.Fill(shine.Intersect(body).Intersect(Shape.Rect(cx - rx * 0.9f, cy, 2 * rx * 0.9f, 60)), Palette.Rim.Lighten(0.45f).WithAlpha(0.9f));
        }
        else
        {
            // The inside of the far arc is in shade, darkest in the middle and matching the ends where they join.
            c.Fill(body, (x, _) =>
            {
                float t = MathF.Min(1f, MathF.Abs(x - cx) / reach);
                return Rgba.Lerp(Palette.RimDark.Darken(0.12f), Palette.Rim, t * t * t);
            });
        }
    }

    private static void PaintNet(Canvas c)
    {
        Brush.Fit(c, 2f, Outline.Cord);
        var m = new Map(NetRect);
        float cord = c.Line(2f, 4f), ink = c.Line(Outline.Cord, 2.5f);
        const int cells = 6, rows = 4;

        // The cone, by (u across, v down): its top follows the rim's arc (the near arc dips, the far arc rises).
        (float, float) At(float u, float v, float arc)
        {
            float half = RimRadius + (HemHalfWidth - RimRadius) * MathF.Pow(v, 0.85f);
            float bow = MathF.Sin(MathF.PI * u);
            float top = arc * RimDepth * bow, bottom = HemY - 0.05f * bow;
            return (m.X((2 * u - 1) * half), m.Y(top + (bottom - top) * v));
        }
        Shape Mesh(float arc, float shift)
        {
            var cords = new List<Shape>();
            for (int i = -rows; i <= cells + rows; i++)
            {
                foreach (int dir in new[] { 1, -1 })
                {
                    var pts = new List<(float, float)>();
                    for (int s = 0; s <= rows * 4; s++)
                    {
                        float v = s / (rows * 4f);
                        float u = (i + shift + dir * v * rows) / cells;
                        if (u >= -0.001f && u <= 1.001f)
                        {
                            pts.Add(At(Math.Clamp(u, 0, 1), v, arc));
                        }
                    }
                    if (pts.Count >= 2)
                    {
                        cords.Add(Shape.Polyline(pts, cord));
                    }
                }
            }
            var hem = new List<(float, float)>();
            for (int s = 0; s <= 24; s++)
            {
                hem.Add(At(s / 24f, 1, arc));
            }
            cords.Add(Shape.Polyline(hem, cord * 1.3f));
            return cords.Aggregate((a, b) => a.Union(b));
        }

        // The far side shows through the near one, paler and without ink, which gives the net its depth.
        c.Fill(Mesh(+1, 0.5f), NetShade.WithAlpha(0.55f));
        var near = Mesh(-1, 0);
        c.Fill(near.Expand(ink), Palette.Ink.WithAlpha(0.7f));
        c.Fill(near, Palette.Vertical(0, 100, NetWhite, NetShade));
    }

    private static void PaintStrand(Canvas c)
    {
        // A loop of the net's fringe: two cords from the hem meeting in a knot, with a short loose end.
        Brush.Fit(c, 10f, Outline.Cord);
        float w = c.designWidth;
        float cord = c.Line(2f, 8f), ink = c.Line(Outline.Cord, 5f);
        var loop = Shape.Polyline(new[] { (w * 0.18f, 12f), (w * 0.5f, 62f), (w * 0.82f, 12f) }, cord)
            .Union(Shape.Line(w * 0.5f, 62f, w * 0.5f, 86f, cord))
            .Union(Shape.Circle(w * 0.5f, 62f, cord * 0.9f));
        c.Fill(loop.Expand(ink), Palette.Ink.WithAlpha(0.7f));
        c.Fill(loop, Palette.Vertical(0, 100, NetWhite, NetShade));
    }

    private static void PaintBackboard(Canvas c)
    {
        Brush.Fit(c, 2f);
        var m = new Map(BoardRect);
        float ink = c.Line(Outline.Main);

        // Behind the board: two arms and a brace from its back to the pole, and the top of the pole.
        float back = BoardFace + BoardThickness;
        float pole0 = PoleX - PoleWidth / 2;
        var pole = Shape.RoundRect(m.X(pole0), m.Y(0.95f), m.L(PoleWidth), m.Y(BoardRect.y0) - m.Y(0.95f) - 3f, m.L(0.06f));
        var arms = Shape.Line(m.X(back), m.Y(0.72f), m.X(PoleX), m.Y(0.72f), m.L(0.1f))
            .Union(Shape.Line(m.X(back), m.Y(-0.55f), m.X(PoleX), m.Y(-0.55f), m.L(0.1f)))
            .Union(Shape.Line(m.X(back + 0.1f), m.Y(-0.5f), m.X(pole0), m.Y(0.62f), m.L(0.07f)));
        Brush.ToonInk(c, pole, Palette.Metal, ink);
        c.Fill(Shape.Rect(m.X(PoleX + 0.04f), 0, m.L(0.07f), 100).Intersect(pole), Palette.MetalDark);
        c.Fill(Shape.Rect(m.X(pole0 + 0.05f), 0, m.L(0.04f), 100).Intersect(pole), Palette.Metal.Lighten(0.4f));
        Brush.ToonInk(c, arms, Palette.MetalDark, ink);
        var cap = Shape.RoundRect(m.X(pole0 - 0.04f), m.Y(1.0f), m.L(PoleWidth + 0.08f), m.L(0.1f), m.L(0.04f));
        Brush.ToonInk(c, cap, Palette.MetalDark, ink);

        // The rim's bracket: a plate from the board's face under the rim's end, with a brace down to the board.
        var plate = Shape.RoundRect(m.X(0.93f), m.Y(0.04f), m.X(BoardFace + 0.02f) - m.X(0.93f), m.L(0.12f), m.L(0.03f))
            .Union(Shape.Polygon(new[] { (m.X(0.94f), m.Y(-0.06f)), (m.X(BoardFace), m.Y(-0.06f)), (m.X(BoardFace), m.Y(-0.32f)) }));
        Brush.ToonInk(c, plate, Palette.MetalDark, ink);

        // The board edge-on: the white face towards the thrower with the painted square's red edge, the glass's
        // thickness in blue-grey behind it, and a padded bottom edge.
        var board = Shape.RoundRect(m.X(BoardFace), m.Y(BoardTop), m.L(BoardThickness), m.Y(BoardBottom) - m.Y(BoardTop), m.L(0.05f));
        c.Fill(board.Expand(ink), Palette.Ink);
        c.Fill(board, Rgba.Hex(0xB9C8DD));
        var face = board.Intersect(Shape.Rect(0, 0, m.X(BoardFace + BoardThickness * 0.55f), 100));
        c.Fill(face, Palette.Vertical(m.Y(BoardTop), m.Y(BoardBottom), Rgba.White, Rgba.Hex(0xE9EFF8)));
        c.Fill(face.Intersect(Shape.Rect(0, m.Y(0.62f), 100, m.L(0.62f))), Palette.Red);
        c.Fill(face.Intersect(Shape.Rect(0, m.Y(0.56f), 100, m.L(0.5f))), Rgba.White);
        c.Fill(Shape.Rect(m.X(BoardFace + BoardThickness * 0.55f) - 0.4f, m.Y(BoardTop) + 1, 0.8f, m.Y(BoardBottom) - m.Y(BoardTop) - 2), Rgba.Hex(0x8EA2C0));
        var pad = board.Intersect(Shape.Rect(0, m.Y(BoardBottom + 0.14f), 100, 100));
        c.Fill(pad, Palette.Red);
        c.Fill(pad.Edge(0, -1.2f), Palette.Red.Darken(0.25f));
        c.Fill(Shape.Rect(m.X(BoardFace + 0.04f), m.Y(BoardTop - 0.08f), m.L(0.035f), m.L(1.3f)), Rgba.White.WithAlpha(0.85f));
    }

    private static void PaintPole(Canvas c)
    {
        // The pole below the board, for any height: it reaches its canvas's bottom on a base plate, and its rounded top
        // tucks under the board sprite's pole.
        float w = c.designWidth, h = c.designHeight, px = c.pixel;
        float ink = c.Line(Outline.Main, w * 0.12f);
        float room = ink + 1.25f * px;
        float baseWidth = w - 2 * room, pw = baseWidth * 0.6f, x0 = (w - pw) / 2;
        float foot = MathF.Min(w * 0.22f, h * 0.05f);
        var pole = Shape.RoundRect(x0, room, pw, h - 2 * room, pw * 0.2f);
        var base0 = Shape.RoundRect(room, h - foot - room, baseWidth, foot, foot * 0.4f);
        Brush.ToonInk(c, pole, Palette.Metal, ink);
        c.Fill(Shape.Rect(x0 + pw * 0.62f, 0, pw * 0.24f, h).Intersect(pole), Palette.MetalDark.WithAlpha(0.9f));
        c.Fill(Shape.Rect(x0 + pw * 0.16f, 0, pw * 0.14f, h).Intersect(pole), Palette.Metal.Lighten(0.4f));
        Brush.ToonInk(c, base0, Palette.MetalDark, ink);
    }
}
