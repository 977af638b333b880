using System.Diagnostics;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Finds a bold sans-serif TrueType font on this machine: fontconfig first, then well-known paths. Asking fontconfig
/// runs a program, so the answer is looked for once per process, and can be started early (<see cref="StartLooking"/>)
/// to be ready when the first font is made.
/// </summary>
public static class FontLocator
{
    private static readonly Lazy<Task<string?>> Found = new(() => Task.Run(Look));
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    /// <summary>Starts looking on a worker, if nothing has yet.</summary>
    public static void StartLooking() => _ = Found.Value;

    public static string? Find() => Found.Value.GetAwaiter().GetResult();

    private static string? Look()
    {
        var fc = FromFontconfig();
        if (fc != null) return fc;
        foreach (var p in KnownPaths) if (File.Exists(p)) return p;
        return null;
    }

    private static string? FromFontconfig()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans-serif:bold");
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            var path = output.Result.Trim();
            // Raylib reads TrueType and OpenType outlines, not bitmap or Type 1 fonts.
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
