using Hoops.Desktop.Art;
using Raylib_cs;

namespace Hoops.Desktop.Notifications;

/// <summary>
/// The icon files the notification service shows, painted from the game's own icon into the data folder once per
/// launch: "small_icon" at 64 px and "large_icon" at 256 px. They are painted and encoded on a worker: the launch
/// does not wait for them, only a notification shown before they are done would.
/// </summary>
public static class AppIconFiles
{
    public static readonly (string resource, int size)[] Sizes = [("small_icon", 64), ("large_icon", 256)];

    /// <summary>Starts writing the icons; returns the file of each resource name (an empty path when it could not be
    /// written), waiting for the writing if it is still going on.</summary>
    public static Func<string, string> Write(string folder)
    {
        var written = Task.Run(() => WriteNow(folder));
        return resource => written.GetAwaiter().GetResult().GetValueOrDefault(resource, "");
    }

    private static Dictionary<string, string> WriteNow(string folder)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var dir = Path.Combine(folder, "icons");
        try
        {
            Directory.CreateDirectory(dir);
            foreach (var (resource, size) in Sizes)
            {
                var path = Path.Combine(dir, "hoops-" + size + ".png");
                var image = SpriteLibrary.Paint("app_icon", size, size);
                try
                {
                    if (Raylib.ExportImage(image, path)) files[resource] = path;
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return files;
    }
}
