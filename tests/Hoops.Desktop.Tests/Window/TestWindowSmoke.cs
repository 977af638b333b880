/*
 * Starts the smoke script in a child process with a fresh output folder, then checks the pictures
 * and the dump it leaves there. Every screenshot goes through AssertNotBlank. For the smoke scene,
 * Swatches walks the dumped object tree to collect expected rectangles and colours, and the pixel
 * at each rectangle's centre is compared with them through Near. The dump and the screenshot must
 * therefore describe the same scene at the same screen size.
 */
using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Hoops.Desktop.Tests.Window;

/// <summary>
/// Runs .ci/window-smoke.sh: the real window under a virtual X screen, a screenshot per scene, and a headless dump
/// of the smoke scene. The screenshots must show something, and each coloured swatch must be seen where the dump
/// says its rectangle is. Skipped, saying why, where no X server can be had.
/// </summary>
public sealed class TestWindowSmoke
{
    /// <summary>
    /// Climbs from the test's output folder towards the drive root and stops at the first folder
    /// that holds the script, so it does not depend on how deep the build output lies.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, ".ci", "window-smoke.sh"))) return d.FullName;
        throw new InvalidOperationException("no .ci/window-smoke.sh above " + AppContext.BaseDirectory);
    }

    [SkippableFact]
    public void TheWindowDrawsEverySceneAndTheSwatchesShowTheirColoursWhereTheirRectsAre()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window smoke run uses xvfb, which is Linux only");
        var root = RepoRoot();
        // A new name for each run keeps pictures from an earlier run out of the checks below.
        var output = Path.Combine(Path.GetTempPath(), "hoops-window-smoke-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(root, ".ci", "window-smoke.sh"));
        info.ArgumentList.Add(output);
        // Points the script at the build lying beside the tests, so that the window and the tests
        // come from the same build.
        info.Environment["HOOPS_DLL"] = Path.Combine(AppContext.BaseDirectory, "hoops.dll");
        using var p = Process.Start(info)!;
        // Both streams are drained while the process runs; a child that fills an unread pipe would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(300_000), "the window smoke run took over five minutes");
        // Exit code 77 means the run could not take place, and the script's output becomes the
        // reason shown. This has to come before the check for 0, which would report it as a
        // failure.
        Skip.If(p.ExitCode == 77, stdout.Result.Trim());
        Assert.True(p.ExitCode == 0, $"window-smoke.sh exited {p.ExitCode}:\n{stdout.Result}\n{stderr.Result}");

        var shots = Directory.GetFiles(output, "*.png");
        Assert.Contains(shots, s => Path.GetFileName(s) == "WindowSmoke.png");
        foreach (var shot in shots) AssertNotBlank(shot);

        var dump = File.ReadAllLines(Path.Combine(output, "WindowSmoke.dump.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(r => r.GetProperty("kind").GetString() == "dump");
        var swatches = Swatches(dump.GetProperty("object")).ToList();
        // The fixed count catches a swatch that is inactive or lacks a rectangle or an image,
        // since Swatches passes over those silently.
        Assert.Equal(4, swatches.Count);
        var image = Raylib.LoadImage(Path.Combine(output, "WindowSmoke.png"));
        try
        {
            foreach (var (name, rect, color) in swatches)
            {
                // The rectangle is x, y, width, height in screen pixels, so [100, 200, 50, 40] is
                // sampled at (125, 220). The centre keeps clear of blended edges.
                var (cx, cy) = ((int)(rect[0] + rect[2] / 2), (int)(rect[1] + rect[3] / 2));
                var seen = Raylib.GetImageColor(image, cx, cy);
                Assert.True(Near(seen, color), $"{name} at ({cx}, {cy}) shows {seen} instead of {color}");
            }
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Active swatch images of the dumped tree: their screen rects and colours.</summary>
    private static IEnumerable<(string name, float[] rect, Color color)> Swatches(JsonElement o)
    {
        var name = o.GetProperty("name").GetString()!;
        // Ends the walk for this whole branch, because nothing below an inactive object is drawn.
        if (!o.GetProperty("activeInHierarchy").GetBoolean()) yield break;
        if (name.StartsWith("Swatch", StringComparison.Ordinal))
        {
            // The rectangle and the colour come from different components, so both are gathered
            // over the loop before anything is returned.
            float[]? rect = null;
            Color? color = null;
            foreach (var c in o.GetProperty("components").EnumerateArray())
            {
                var fields = c.GetProperty("fields");
                if (fields.TryGetProperty("screenRect", out var r)) rect = r.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                if (c.GetProperty("type").GetString() == "Image")
                {
                    // The dump gives channels from 0 to 1 and Raylib uses bytes, so 0.5 becomes
                    // 127.5 and rounds to 128.
                    var f = fields.GetProperty("color").EnumerateArray().Select(e => (int)MathF.Round(e.GetSingle() * 255)).ToArray();
                    color = new Color(f[0], f[1], f[2], f[3]);
                }
            }
            if (rect != null && color != null) yield return (name, rect, color.Value);
        }
        foreach (var child in o.GetProperty("children").EnumerateArray())
            foreach (var s in Swatches(child)) yield return s;
    }

    /// <summary>
    /// Allows each channel to differ by up to 6 of 255, so 200 matches 206 but not 207. Alpha is
    /// left out of the comparison.
    /// </summary>
    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    /// <summary>
    /// Looks at every eighth pixel both ways, which in a 540x960 picture means 68 * 120 = 8160
    /// samples, and counts the distinct colours among them.
    /// </summary>
    private static void AssertNotBlank(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // Raylib returns an empty image instead of throwing when a file cannot be loaded, so
            // the size is checked first.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} did not load");
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 8)
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            // A plain fill gives one colour and a fill with a single flat shape gives two, so a
            // drawn scene must show at least three.
            Assert.True(colours.Count >= 3, $"{Path.GetFileName(path)} is blank ({colours.Count} colours)");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
