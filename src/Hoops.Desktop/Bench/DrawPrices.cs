namespace Hoops.Desktop.Bench;

/// <summary>
/// What drawing costs in the game's own window: the bare loop, one opaque full-screen picture, a few blended ones and
/// many small draw calls, in short turns one after the other, so a load that changes meanwhile moves them alike.
/// The process's first window, the bare one, prices the same draw calls at many times what the game's window does
/// (about 25 µs a call against 2 at 540x960), so what a scene's frame should cost is priced in the window it draws in.
/// Stored under <see cref="Prefix"/>, with the keys the bare window's prices have; pictures sampled as the game's
/// sprites are (bilinear, minified a little) under "spriteLike.".
/// </summary>
public static class DrawPrices
{
    public const string Prefix = "window.";
    private const int Rounds = 12, TurnFrames = 10, WarmFrames = 2, BlendedScreens = 3;

    /// <summary>Takes the prices once more; where figures from an earlier taking are there already, the calmer of the
    /// two (the one whose bare frame was shorter) is kept whole. A machine's load only ever adds to a price, and the
    /// lower prices make a frame's least the stricter yardstick.</summary>
    /// <param name="endDrawing">How the game's window ends a frame, so these frames are paced as its own.</param>
    public static void Measure(Dictionary<string, double> figures, Action endDrawing, int drawCount)
    {
        var taken = new Dictionary<string, double>(StringComparer.Ordinal);
        Take(taken, endDrawing, drawCount);
        if (figures.TryGetValue(Prefix + "bare.frameMs", out var earlier) && earlier <= taken[Prefix + "bare.frameMs"]) return;
        foreach (var (key, value) in taken) figures[key] = value;
    }

    private static void Take(Dictionary<string, double> figures, Action endDrawing, int drawCount)
    {
        var pictures = new List<IDisposable>();
        try
        {
            var turns = new List<(string key, Func<bool> frame)> { ("bare.frameMs", () => BareWindow.Frame(endDrawing)) };
            var opaque = new BareWindow.PictureFrames(1, blended: false, endDrawing);
            pictures.Add(opaque);
            turns.Add(("floor.frameMs", opaque.Frame));
            for (var k = 1; k <= BlendedScreens; k++)
            {
                var blended = new BareWindow.PictureFrames(k, blended: true, endDrawing);
                pictures.Add(blended);
                turns.Add(($"fill.{k}.frameMs", blended.Frame));
            }
            // As the game's sprites are sampled, which a texel-for-pixel picture is not: what the game pays for the
            // pixels it draws the way it draws them.
            foreach (var (key, blend) in new[] { ("spriteLike.floor.frameMs", false), ("spriteLike.fill.1.frameMs", true) })
            {
                var sampled = new BareWindow.PictureFrames(1, blend, endDrawing, spriteLike: true);
                pictures.Add(sampled);
                turns.Add((key, sampled.Frame));
            }
            var draws = new BareWindow.DrawFrames(drawCount, endDrawing);
            pictures.Add(draws);
            turns.Add(("draws.frameMs", draws.Frame));

            var times = turns.ToDictionary(t => t.key, _ => new List<double>(Rounds * TurnFrames));
            for (var r = 0; r < Rounds; r++)
            {
                foreach (var (key, frame) in turns)
                {
                    for (var i = 0; i < WarmFrames; i++) frame();
                    for (var i = 0; i < TurnFrames; i++)
                    {
                        var started = System.Diagnostics.Stopwatch.GetTimestamp();
                        frame();
                        times[key].Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    }
                }
            }
            foreach (var (key, list) in times) figures[Prefix + key] = Quantiles.Median(list);
            figures[Prefix + "draws.count"] = drawCount;
        }
        finally
        {
            foreach (var p in pictures) p.Dispose();
        }
    }
}
