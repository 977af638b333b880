namespace Hoops.Desktop.Bench;

/// <summary>
/// What drawing costs this renderer, from the bare loop's own frames: an opaque screen of pixels (one full-screen
/// picture drawn without blending), a blended one (the slope through the bare frame and the frames with 1, 2, ...
/// blended pictures) and a draw call (many small quads, each a call of its own, less their pixels). A scene's draw
/// floor is the bare frame plus its screens and calls at those prices: what its frame costs for drawing what it
/// draws, before any work of its own and before any waste in how it draws.
/// </summary>
/// <param name="sampledOpaqueMs">An opaque screen sampled as the game samples its sprites (bilinear, from a texture a
/// little larger than shown), where measured; the draw floor prices the game's pixels with it.</param>
/// <param name="sampledBlendedMs">A blended screen sampled so.</param>
public readonly record struct FillCost(double bareMs, double opaqueMs, double blendedMs, double drawCallMs,
    double sampledOpaqueMs = double.NaN, double sampledBlendedMs = double.NaN)
{
    /// <summary>The prices taken in the game's own window (<see cref="DrawPrices"/>) where the run has them, else the
    /// bare window's.</summary>
    public static FillCost InGameWindow(IReadOnlyDictionary<string, double> figures) =>
        figures.ContainsKey(DrawPrices.Prefix + "bare.frameMs") ? Of(figures, DrawPrices.Prefix) : Of(figures);

    /// <param name="prefix">Whose prices: none for the bare window's, <see cref="DrawPrices.Prefix"/> for the game window's.</param>
    public static FillCost Of(IReadOnlyDictionary<string, double> figures, string prefix = "")
    {
        var bare = figures[prefix + "bare.frameMs"];
        var opaque = figures.TryGetValue(prefix + "floor.frameMs", out var o) ? o - bare : double.NaN;
        // Least squares through the bare frame (no picture) and every measured count of pictures.
        double sxy = 0, sxx = 0;
        for (var k = 1; figures.TryGetValue($"{prefix}fill.{k}.frameMs", out var ms); k++)
        {
            sxy += k * (ms - bare);
            sxx += k * k;
        }
        var blended = sxx > 0 ? sxy / sxx : double.NaN;
        var call = double.NaN;
        if (figures.TryGetValue(prefix + "draws.frameMs", out var drawsMs) && figures.TryGetValue(prefix + "draws.count", out var n) && n > 0)
        {
            // Their 16 px quads fill a little too; that part is the pixels' price, not the calls'.
            var screens = n * 16 * 16 / (figures.TryGetValue("screen.pixels", out var px) && px > 0 ? px : double.PositiveInfinity);
            call = Math.Max(0, (drawsMs - bare - screens * blended) / n);
        }
        var sampledOpaque = figures.TryGetValue(prefix + "spriteLike.floor.frameMs", out var so) ? so - bare : double.NaN;
        var sampledBlended = figures.TryGetValue(prefix + "spriteLike.fill.1.frameMs", out var sb) ? sb - bare : double.NaN;
        return new FillCost(bare, opaque, blended, call, sampledOpaque, sampledBlended);
    }

    /// <summary>What the scene's frame costs for drawing what it draws as it draws it: its quads' pixels sampled as its
    /// sprites are, where that price was measured, and its calls.</summary>
    /// <param name="screens">Screens of pixels the scene's draws covered per frame, blended or not.</param>
    /// <param name="blended">Those of them drawn with blending.</param>
    /// <param name="calls">Draw calls per frame.</param>
    public double Floor(double screens, double blended, double calls) =>
        Priced(screens, blended, calls, Or(sampledOpaqueMs, opaqueMs), Or(sampledBlendedMs, blendedMs));

    private double Priced(double screens, double blended, double calls, double opaque, double blendedPrice) =>
        bareMs + (screens - blended) * opaque + blended * blendedPrice + (double.IsFinite(drawCallMs) ? calls * drawCallMs : 0);

    private static double Or(double price, double otherwise) => double.IsFinite(price) ? price : otherwise;

    /// <summary>
    /// The least frame a scene can have on this renderer: the bare frame, the pixels it covers with ink (opaque ones
    /// without blending, partly transparent ones blended) texel for pixel in a single call, and its own work besides
    /// drawing.
    /// </summary>
    public double Least(double ink, double blendedInk, double logicMs) => Priced(ink, blendedInk, 1, opaqueMs, blendedMs) + logicMs;
}
