namespace Hoops.Desktop.Bench;

/// <summary>
/// What filling a screen of pixels costs this renderer, from the bare loop's own pictures: an opaque screen (one
/// full-screen picture drawn without blending) and a blended one (the slope through the bare frame and the frames
/// with 1, 2, ... blended pictures). A scene's fill floor is the bare frame plus the screens it fills at those prices:
/// what its frame costs for its pixels alone, before any work of its own.
/// </summary>
public readonly record struct FillCost(double bareMs, double opaqueMs, double blendedMs)
{
    public static FillCost Of(IReadOnlyDictionary<string, double> figures)
    {
        var bare = figures["bare.frameMs"];
        var opaque = figures.TryGetValue("floor.frameMs", out var o) ? o - bare : double.NaN;
        // Least squares through the bare frame (no picture) and every measured count of pictures.
        double sxy = 0, sxx = 0;
        for (var k = 1; figures.TryGetValue($"fill.{k}.frameMs", out var ms); k++)
        {
            sxy += k * (ms - bare);
            sxx += k * k;
        }
        return new FillCost(bare, opaque, sxx > 0 ? sxy / sxx : double.NaN);
    }

    /// <param name="screens">Screens of pixels the scene's draws covered per frame, blended or not.</param>
    /// <param name="blended">Those of them drawn with blending.</param>
    public double Floor(double screens, double blended) => bareMs + (screens - blended) * opaqueMs + blended * blendedMs;
}
