/*
 * Describes each frame of the thrower as a pose and paints it on a canvas from simple shapes.
 * Sprites yields the frames, and Frame wraps a pose in a delegate that calls Paint when the sprite
 * is drawn. Paint turns lift and crouch into vertical offsets, then passes shifted joints to Arm,
 * Leg and Head, while Ball picks its own offset. Later fills cover earlier ones, so the order of
 * the calls is what gives the figure its depth.
 */
namespace Hoops.Desktop.Art;

/// <summary>The thrower: a chibi player in a blue jersey, facing right, in dribble, throw and cheer frames.</summary>
public static class PlayerArt
{
    public const float Aspect = 0.5f;

    /// <summary>How much of the canvas the figure fills; the rest is room for its ink at any size.</summary>
    public const float Zoom = 5.4f / 5.85f;

    /// <summary>The shoe soles' line in the pose's own box, placed on the canvas just above its bottom edge.</summary>
    private const float Sole = 98f;

    /// <summary>The most ink the figure's layout leaves room for, in design units.</summary>
    private const float MaxInk = 2.5f;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        // Dribble: the ball leaves the hand, hits the floor and comes back while the knees give a little.
        yield return Frame("player_idle_0", new PlayerPose
        {
            frontElbow = (33, 56), frontHand = (39, 62), backElbow = (16, 58), backHand = (18, 66),
            ball = (40, 70),
        });
        // The bounce: 90.5 plus the ball's radius of 7.5 is 98, the sole line, so the ball touches
        // the floor the shoes stand on.
        yield return Frame("player_idle_1", new PlayerPose
        {
            crouch = 1.5f, frontElbow = (33, 57), frontHand = (39, 64), backElbow = (16, 58), backHand = (18, 66),
            ball = (39.5f, 90.5f), ballSquash = 0.14f,
        });
        yield return Frame("player_idle_2", new PlayerPose
        {
            crouch = 1f, frontElbow = (33, 57), frontHand = (39, 64), backElbow = (16, 58), backHand = (18, 66),
            ball = (40.5f, 80),
        });
        // The ball's centre lies one radius below the hand, 58 + 7.5 = 65.5, so its top meets the
        // palm.
        yield return Frame("player_idle_3", new PlayerPose
        {
            frontElbow = (33, 54), frontHand = (39, 58), backElbow = (16, 58), backHand = (18, 66),
            ball = (40, 65.5f),
        });
        // The ankles keep their defaults while the knees go forward and the hips drop by 4, which
        // bends the legs with the feet planted.
        yield return Frame("player_throw_0", new PlayerPose
        {
            crouch = 4f, frontElbow = (29, 62), frontHand = (36, 56), backElbow = (22, 62), backHand = (30, 58),
            frontKnee = (34, 82), backKnee = (24, 83), ball = (37, 50), ballBehindHand = false,
        });
        yield return Frame("player_throw_1", new PlayerPose
        {
            lift = 1f, frontElbow = (35, 38), frontHand = (35, 24), backElbow = (30, 38), backHand = (29, 25),
            ball = (33, 16), ballBehindHand = false,
        });
        // From here on the pose has no ball, so Paint skips it: it has left the hands.
        yield return Frame("player_throw_2", new PlayerPose
        {
            lift = 5f, frontElbow = (35, 32), frontHand = (40, 20), backElbow = (31, 36), backHand = (34, 27),
            frontKnee = (29, 84), frontAnkle = (27, 92), backKnee = (20, 84), backAnkle = (17, 91),
        });
        yield return Frame("player_throw_3", new PlayerPose
        {
            lift = 2f, frontElbow = (36, 37), frontHand = (43, 33), backElbow = (30, 44), backHand = (36, 44),
        });
        yield return Frame("player_celebrate_0", new PlayerPose
        {
            lift = 8f, frontElbow = (37, 36), frontHand = (42, 24), backElbow = (13, 37), backHand = (9, 25),
            frontKnee = (33, 82), frontAnkle = (29, 90), backKnee = (22, 83), backAnkle = (15, 88), cheer = true,
        });
        yield return Frame("player_celebrate_1", new PlayerPose
        {
            crouch = 1f, frontElbow = (36, 34), frontHand = (38, 21), backElbow = (14, 35), backHand = (12, 22),
            cheer = true,
        });
    }

    private static SpriteDefinition Frame(string name, PlayerPose pose) => new(name, Aspect, false, c => Paint(c, pose));

    /// <summary>Paints a pose back to front: back limbs, body, front leg, head, ball, front arm.</summary>
    public static void Paint(Canvas c, PlayerPose p)
    {
        // The soles stand on the canvas's bottom edge less the ink under them, so the feet meet the floor uncut.
        float ground = 100f - c.Line(Outline.Main, MaxInk) - 1.25f * c.pixel;
        // Sole must match the shoes: a default ankle at 93 puts the shoe's bottom at 93 + 5 = 98.
        c.Frame(Zoom, 25, Sole, 25, ground);
        // Measured after Frame, since the shapes below are drawn under that frame.
        float ink = c.Line(Outline.Main, MaxInk);
        float up = -p.lift;
        // Hips, torso, arms and head take both offsets, but knees and ankles only the lift, so a
        // crouch lowers the body over still feet. With crouch 4 the hips go from 74 to 78 and the
        // ankles stay at 93.
        float body = up + p.crouch;
        (float, float) B((float X, float Y) v) => (v.X, v.Y + body);
        (float, float) L((float X, float Y) v) => (v.X, v.Y + up);

        // A soft ground shadow that shrinks as the player leaves the floor.
        float sw = 15 - p.lift * 0.8f;
        // The height is fixed, so the shadow stays on the floor during a jump; at lift 8 its
        // half-width is 15 - 6.4 = 8.6.
        c.Fill(Shape.Ellipse(25, 96.2f, sw, 1.8f), Palette.Ink.WithAlpha(0.22f), 0.5f);

        var backSkin = Palette.SkinDark;
        // The back limbs come first so that the torso and shorts hide their shoulder and hip ends.
        Arm(c, B((21, 47)), B(p.backElbow), B(p.backHand), backSkin, ink);
        Leg(c, (20, 74 + body), L(p.backKnee), L(p.backAnkle), dark: true, ink);

        var torso = Shape.RoundRect(14, 42 + body, 21, 27, 7);
        Brush.ToonInk(c, torso, Palette.Jersey, ink, shade: 3f);
        // With y down these angles trace the lower half of a circle, a collar that dips to 47.5,
        // below the chin at 41.5.
        c.Fill(Shape.Arc(24.5f, 41 + body, 6.5f, 0.35f, MathF.PI - 0.35f, 2f), Rgba.White);
        c.Fill(Shape.Polyline(new[] { (24f, 50 + body), (30f, 50 + body), (26f, 59 + body) }, 2.3f), Rgba.White);
        var shorts = Shape.RoundRect(13, 63 + body, 23, 13, 4);
        Brush.ToonInk(c, shorts, Palette.Shorts, ink, shade: 2.5f);
        c.Fill(Shape.Rect(31.5f, 64 + body, 2.2f, 11), Rgba.White.WithAlpha(0.9f));
        c.Fill(Shape.Rect(13.5f, 63.5f + body, 22, 2.2f), Palette.JerseyDark);

        // Painted after the shorts, so the top of this leg lies over them, unlike the back leg.
        Leg(c, (30, 74 + body), L(p.frontKnee), L(p.frontAnkle), dark: false, ink);

        Head(c, 24, 29 + body, p.cheer, ink);

        // Here the front arm is still to come and will cover the ball; the test after the arm
        // handles a ball held in front. The two exclude each other, and only this one passes the
        // squash on.
        if (p.ball is { } ball && p.ballBehindHand)
        {
            Ball(c, ball, p.ballSquash, body, ink);
        }
        Arm(c, B((27, 47)), B(p.frontElbow), B(p.frontHand), Palette.Skin, ink);
        if (p.ball is { } front && !p.ballBehindHand)
        {
            Ball(c, front, 0, body, ink);
        }
    }

    /// <summary>
    /// The 85 is compared with the pose's own height, before the body offset: a ball at 90.5 stays
    /// there, while one at 80 with crouch 1 is drawn at 81.
    /// </summary>
    private static void Ball(Canvas c, (float X, float Y) at, float squash, float body, float ink)
    {
        // The dribbled ball keeps its floor height whatever the knees do; a held ball moves with the body.
        float y = at.Y > 85 ? at.Y : at.Y + body;
        float r = 7.5f;
        if (squash > 0)
        {
            // Moving the centre down by r * squash cancels the lost height, so the bottom stays at
            // y + r. At 0.14 the centre drops 1.05 and the half-height is 6.45, which still ends
            // 7.5 below y. Squash must stay under 1.
            var shape = Shape.Ellipse(at.X, y + r * squash, r * (1 + squash), r * (1 - squash));
            c.Fill(shape.Expand(ink * 0.8f), Palette.Ink);
            c.Fill(shape, Palette.BallOrange);
            c.Fill(shape.Edge(0, -2), Palette.BallDark);
            // The seams run past the ball's sides and are clipped to its shape when filled.
            var seams = Shape.Line(at.X - 9, y + 1.5f, at.X + 9, y + 1.5f, 1.2f)
                .Union(Shape.Curve(at.X - 1, y - 6, at.X + 1, y + 1, at.X - 1, y + 8, 1.2f));
            c.Fill(seams.Intersect(shape), Palette.Seam);
            return;
        }
        BallArt.PaintBall(c, at.X, y, r, detailed: false, ink * 0.8f);
    }

    private static void Arm(Canvas c, (float X, float Y) shoulder, (float X, float Y) elbow, (float X, float Y) hand, Rgba skin, float ink)
    {
        // One path for both segments leaves no ink line across the elbow. The fist is inked
        // separately on top, which draws the wrist.
        var arm = Shape.Polyline(new[] { shoulder, elbow, hand }, 5.6f);
        c.Fill(arm.Expand(ink), Palette.Ink);
        c.Fill(arm, skin);
        var fist = Shape.Circle(hand.X, hand.Y, 3.6f);
        c.Fill(fist.Expand(ink), Palette.Ink);
        c.Fill(fist, skin);
    }

    private static void Leg(Canvas c, (float X, float Y) hip, (float X, float Y) knee, (float X, float Y) ankle, bool dark, float ink)
    {
        var skin = dark ? Palette.SkinDark : Palette.Skin;
        var leg = Shape.Polyline(new[] { hip, knee, ankle }, 6.4f);
        c.Fill(leg.Expand(ink), Palette.Ink);
        c.Fill(leg, skin);
        float dx = knee.X - ankle.X, dy = knee.Y - ankle.Y;
        // The floor on the length avoids dividing by zero when knee and ankle coincide; the sock
        // then shrinks to a dot at the ankle.
        float len = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
        // A point 5.5 units from the ankle towards the knee, so the sock tilts with the shin.
        var sockTop = (ankle.X + dx / len * 5.5f, ankle.Y + dy / len * 5.5f);
        var sock = Shape.Line(ankle.X, ankle.Y, sockTop.Item1, sockTop.Item2, 6.8f);
        c.Fill(sock, dark ? Rgba.Hex(0xD8DCE6) : Rgba.White);
        // A line of no length is a disc. It is shifted straight down whatever the leg's slant, so
        // it is clipped to the sock.
        c.Fill(Shape.Line(sockTop.Item1, sockTop.Item2 + 1.6f, sockTop.Item1, sockTop.Item2 + 1.6f, 6.8f)
            .Intersect(sock), Palette.Red);
        // Reaches 4.5 behind the ankle and 7.5 ahead, so the toes point right, and stays level
        // however the leg leans.
        var shoe = Shape.RoundRect(ankle.X - 4.5f, ankle.Y - 1.5f, 12, 6.5f, 3.2f);
        c.Fill(shoe.Expand(ink), Palette.Ink);
        c.Fill(shoe, dark ? Rgba.Hex(0xD8DCE6) : Palette.Shoe);
        c.Fill(shoe.Edge(0, -1.8f), Palette.ShoeSole);
        c.Fill(Shape.Line(ankle.X + 1, ankle.Y + 1.3f, ankle.X + 4.5f, ankle.Y + 0.4f, 1.3f), Palette.Jersey);
    }

    private static void Head(Canvas c, float cx, float cy, bool cheer, float ink)
    {
        var head = Shape.Circle(cx, cy, 12.5f);
        var nose = Shape.Circle(cx + 12.2f, cy + 1.5f, 2.2f);
        // Joining the nose to the head before inking gives one outline, with no line between them.
        var face = head.Union(nose);
        c.Fill(face.Expand(ink), Palette.Ink);
        c.Fill(face, Palette.Skin);
        // Taking away a copy moved up and left leaves a crescent at the lower right; the rectangle
        // keeps just the half below the centre.
        c.Fill(head.Edge(-2.5f, -2.5f).Intersect(Shape.Rect(cx - 14, cy, 28, 14)), Palette.SkinDark.WithAlpha(0.6f));

        // Hair: a cap over the top and the back of the head, facing right.
        var hair = Shape.Circle(cx - 0.5f, cy - 1, 13.4f)
            .Intersect(Shape.Polygon(new[] { (cx - 16, cy - 16), (cx + 16, cy - 16), (cx + 14, cy - 5), (cx - 4, cy - 4), (cx - 7, cy + 9), (cx - 16, cy + 9) }));
        c.Fill(hair.Expand(0.4f), Palette.Hair);
        c.Fill(Shape.Circle(cx - 3, cy - 9, 3.5f).Intersect(hair), Palette.Hair.Lighten(0.2f));

        // Headband, the one sporty accessory that reads at small sizes.
        var band = head.Expand(0.6f).Intersect(Shape.Polygon(new[] { (cx - 16, cy - 6.5f), (cx + 16, cy - 8.5f), (cx + 16, cy - 4.5f), (cx - 16, cy - 2.5f) }));
        c.Fill(band, Palette.Red);
        c.Fill(band.Edge(0, -1.2f), Palette.Red.Darken(0.25f));

        var ear = Shape.Circle(cx - 4, cy + 2.5f, 2.7f);
        c.Fill(ear.Expand(c.Line(Outline.Inner, MaxInk * 0.7f)), Palette.Ink);
        c.Fill(ear, Palette.Skin);
        c.Fill(Shape.Circle(cx - 3.7f, cy + 2.7f, 1.1f), Palette.SkinDark);

        // The anchor for the open eye, the closed eye and the brow, so they move together.
        float ex = cx + 6.5f, ey = cy - 0.5f;
        if (cheer)
        {
            // With y down this is the upper part of a circle: an eye closed in a smile.
            c.Fill(Shape.Arc(ex, ey + 0.8f, 2.2f, MathF.PI * 1.1f, MathF.PI * 1.9f, 1.6f), Palette.Ink);
            // Cutting the circle at its centre gives an open grin with a flat top; the tongue is
            // clipped to the same shape.
            var mouth = Shape.Circle(cx + 7.5f, cy + 6, 3.6f).Intersect(Shape.Rect(cx, cy + 6, 16, 6));
            c.Fill(mouth.Expand(0.6f), Palette.Ink);
            c.Fill(mouth, Rgba.Hex(0xB8324A));
            c.Fill(Shape.Circle(cx + 7.5f, cy + 9.2f, 1.8f).Intersect(mouth), Rgba.Hex(0xFF7A8A));
        }
        else
        {
            c.Fill(Shape.Ellipse(ex, ey, 1.7f, 2.4f), Palette.Ink);
            c.Fill(Shape.Circle(ex + 0.6f, ey - 0.9f, 0.7f), Rgba.White);
            // The control point lies below both ends, so the middle sags to about cy + 7.1 and
            // reads as a smile.
            c.Fill(Shape.Curve(cx + 4.5f, cy + 6, cx + 7.5f, cy + 8.5f, cx + 10, cy + 5.5f, 1.4f), Palette.Ink);
        }
        c.Fill(Shape.Line(ex - 2, ey - 4.8f, ex + 1.8f, ey - 5.4f, 1.3f), Palette.Hair);
        c.Fill(Shape.Circle(cx + 4, cy + 4.5f, 2.2f), Rgba.Hex(0xFF7A7A, 0.35f), 0.8f);
    }
}
