using Hoops.Desktop.Art;
using Raylib_cs;

namespace Hoops.Desktop.Tests.Art;

public sealed class TestSpriteLibrary
{
    private static readonly string[] Required =
    {
        "ball", "ball_icon", "hoop_rim", "hoop_rim_back", "backboard", "net", "net_strand", "touch_marker", "dot",
        "coin", "star_empty", "star_gold", "star_white", "rank_0", "rank_1", "rank_2", "rank_3", "rank_4", "particle", "confetti",
        "player_idle_0", "player_idle_1", "player_idle_2", "player_idle_3",
        "player_throw_0", "player_throw_1", "player_throw_2", "player_throw_3",
        "player_celebrate_0", "player_celebrate_1",
        "icon_pause", "icon_play", "icon_resume", "icon_repeat", "icon_menu", "icon_music", "icon_video",
        "icon_close", "icon_arrow_left", "icon_arrow_right", "icon_help", "icon_ball", "icon_plus",
        "flag_en", "flag_es",
        "studio_logo", "icon_gear", "icon_shield", "icon_heart", "icon_profile", "icon_check",
        "icon_comfort", "icon_minus", "ball_icon_rented", "ball_icon_spent", "dot_ring",
        "ui_panel", "ui_button", "ui_round_button", "ui_glow", "ui_ribbon", "ui_shadow",
        "sky_1", "sky_2", "sky_3", "sky_4", "sky_5", "skyline_1", "skyline_2", "skyline_3", "skyline_4", "skyline_5",
        "ground_1", "ground_2", "ground_3", "ground_4", "ground_5", "hoop_pole", "cloud_0", "cloud_1", "cloud_2",
        "star_small", "shooting_star", "car",
        "bird_a_idle", "bird_a_takeoff", "bird_a_fly_0", "bird_a_fly_1",
        "bird_b_idle", "bird_b_takeoff", "bird_b_fly_0", "bird_b_fly_1",
        "ship_0", "ship_1", "moon", "sun",
        "obstacle_wood", "obstacle_timber", "obstacle_brick", "obstacle_girder", "obstacle_slate", "obstacle_amber",
        "obstacle_neon_magenta", "obstacle_neon_cyan",
        "hand", "hand_press", "app_icon",
    };

    public static TheoryData<string> Names() => new(SpriteLibrary.names);

    [Fact]
    public void LibraryHoldsExactlyTheNamesScenesUse()
    {
        Assert.Equal(Required.OrderBy(n => n, StringComparer.Ordinal), SpriteLibrary.names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySpritePaintsVisiblePixelsAtHudAndFullSize(string name)
    {
        float aspect = SpriteLibrary.Aspect(name);
        Assert.True(aspect > 0.05f && aspect < 20f, $"{name} aspect {aspect}");
        foreach (int h in new[] { 24, 256 })
        {
            int w = Math.Max(1, (int)MathF.Round(h * aspect));
            byte[] px = SpriteLibrary.PaintPixels(name, w, h);
            Assert.Equal(w * h * 4, px.Length);
            int opaque = 0;
            for (int i = 3; i < px.Length; i += 4)
            {
                opaque += px[i] > 128 ? 1 : 0;
            }
            Assert.True(opaque > w * h / 200, $"{name} at {w}x{h} is almost empty");
        }
    }

    /// <summary>
    /// Backgrounds that fill the screen or tile edge to edge, and obstacles, which fill their collider's box to its
    /// edges; every other sprite floats over the scene.
    /// </summary>
    private static bool FullBleed(string name) =>
        name.StartsWith("sky_", StringComparison.Ordinal) || name.StartsWith("skyline_", StringComparison.Ordinal)
        || name.StartsWith("ground_", StringComparison.Ordinal) || name.StartsWith("obstacle_", StringComparison.Ordinal);

    public static TheoryData<string> FloatingNames() => new(SpriteLibrary.names.Where(n => !FullBleed(n)));

    [Theory]
    [MemberData(nameof(FloatingNames))]
    public void NothingIsCutOffAtTheCanvasEdge(string name)
    {
        // Ink, glows and limbs must end inside the canvas: a cut shows as a flat side or a square halo. Two sizes of
        // the contact sheets, under thin and heavy ink (a small window and a large one).
        float aspect = SpriteLibrary.Aspect(name);
        foreach (int size in new[] { 64, 256 })
        {
            int w = aspect >= 1 ? size : Math.Max(1, (int)MathF.Round(size * aspect));
            int h = aspect >= 1 ? Math.Max(1, (int)MathF.Round(size / aspect)) : size;
            foreach (float lineScale in new[] { 0.75f, 2f })
            {
                byte[] px = SpriteLibrary.PaintPixels(name, w, h, lineScale);
                var (where, alpha) = BorderAlpha(px, w, h);
                Assert.True(alpha == 0, $"{name} at {w}x{h}, line scale {lineScale}: alpha {alpha} on the {where} edge");
            }
        }
    }

    private static (string Where, int Alpha) BorderAlpha(byte[] px, int w, int h)
    {
        int A(int x, int y) => px[(y * w + x) * 4 + 3];
        var worst = ("", 0);
        void Take(string where, int a)
        {
            if (a > worst.Item2) worst = (where, a);
        }
        for (int x = 0; x < w; x++)
        {
            Take($"top (x {x})", A(x, 0));
            Take($"bottom (x {x})", A(x, h - 1));
        }
        for (int y = 0; y < h; y++)
        {
            Take($"left (y {y})", A(0, y));
            Take($"right (y {y})", A(w - 1, y));
        }
        return worst;
    }

    [Fact]
    public void TheTintedStarsFaceIsNeutralSoItsTintIsItsColour()
    {
        // The rank panels colour this star gold or dim by tint: any hue in its face would shift theirs.
        const int size = 128;
        byte[] px = SpriteLibrary.PaintPixels("star_white", size, size);
        for (int y = size / 2 - 12; y < size / 2 + 12; y++)
        {
            for (int x = size / 2 - 12; x < size / 2 + 12; x++)
            {
                int i = (y * size + x) * 4;
                Assert.True(px[i + 3] == 255 && px[i] == px[i + 1] && px[i + 1] == px[i + 2] && px[i] >= 170,
                    $"star_white at ({x}, {y}) is rgba({px[i]}, {px[i + 1]}, {px[i + 2]}, {px[i + 3]})");
            }
        }
    }

    [Theory]
    [InlineData("ball", 48)]
    [InlineData("player_idle_0", 200)]
    [InlineData("hoop_rim", 30)]
    public void InkKeepsItsScreenWeightAtEverySpriteSize(string name, int height)
    {
        // The outline is set in screen pixels: doubling the line scale makes the ink on the sprite's silhouette
        // thicker on the same canvas, while the painted footprint stays inside it.
        int w = (int)MathF.Round(height * SpriteLibrary.Aspect(name));
        int thin = InkRun(SpriteLibrary.PaintPixels(name, w, height, 1f), w, height);
        int heavy = InkRun(SpriteLibrary.PaintPixels(name, w, height, 2f), w, height);
        Assert.True(thin >= 2 && heavy > thin, $"{name}: ink {thin} px at line scale 1, {heavy} px at 2");
    }

    /// <summary>The longest run of dark opaque pixels down the middle column, the ink band of a silhouette.</summary>
    private static int InkRun(byte[] px, int w, int h)
    {
        int best = 0, run = 0;
        for (int y = 0; y < h; y++)
        {
            int i = (y * w + w / 2) * 4;
            bool ink = px[i + 3] > 200 && px[i] + px[i + 1] + px[i + 2] < 3 * 80;
            run = ink ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    [Theory]
    [InlineData("ui_panel")]
    [InlineData("ui_button")]
    public void FlexibleShapesKeepRoundCornersAtAnyAspect(string name)
    {
        // A wide and a tall painting: the very corner pixel is outside the rounding, the centre is solid.
        foreach (var (w, h) in new[] { (300, 60), (60, 300) })
        {
            byte[] px = SpriteLibrary.PaintPixels(name, w, h);
            Assert.Equal(0, px[3]);
            Assert.Equal(255, px[((h / 2) * w + w / 2) * 4 + 3]);
        }
    }

    [Fact]
    public void SkylinesTileHorizontally()
    {
        // The first and last columns of a tileable strip must match, or a seam shows while it scrolls.
        foreach (string name in new[] { "skyline_1", "skyline_3", "skyline_5", "ground_1", "ground_5" })
        {
            const int w = 300, h = 100;
            byte[] px = SpriteLibrary.PaintPixels(name, w, h);
            double diff = 0;
            for (int y = 0; y < h; y++)
            {
                for (int ch = 0; ch < 4; ch++)
                {
                    diff += Math.Abs(px[(y * w) * 4 + ch] - px[(y * w + w - 1) * 4 + ch]);
                }
            }
            Assert.True(diff / (h * 4) < 40, $"{name} edge columns differ by {diff / (h * 4):0.0} on average");
        }
    }

    [Fact]
    public void PaintMakesARaylibImageOfTheRequestedSize()
    {
        Image img = SpriteLibrary.Paint("coin", 40, 40);
        try
        {
            Assert.Equal(40, img.Width);
            Assert.Equal(40, img.Height);
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, img.Format);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    [Fact]
    public void UnknownSpriteIsRejected()
    {
        Assert.False(SpriteLibrary.Has("no_such_sprite"));
        Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.PaintPixels("no_such_sprite", 8, 8));
    }
}
