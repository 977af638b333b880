using System.Globalization;

namespace Hoops.Desktop.Hosting;

/// <summary>Names a screenshot by the local time it was taken, never over one already there.</summary>
public static class ScreenshotFile
{
    public static string NextPath(string folder, DateTime now)
    {
        var stem = "Hoops " + now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n.ToString(CultureInfo.InvariantCulture)}).png");
        return path;
    }
}
