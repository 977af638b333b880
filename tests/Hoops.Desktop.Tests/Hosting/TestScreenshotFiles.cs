/*
 * Checks the choice of pictures folder and the naming of screenshot files against a temporary
 * folder. FromUserDirs is tested on plain text, Find on an environment lookup and a real config
 * file, and NextPath on files created between calls. xUnit builds a new instance for each test
 * case, so each one has its own folder, deleted in Dispose.
 */
using Hoops.Desktop.Hosting;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>Where F12 puts its pictures and what it calls them.</summary>
public sealed class TestScreenshotFiles : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-shots").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// $HOME is replaced by the home folder given and a trailing slash is dropped, so
    /// "/data/photos/" gives /data/photos. An entry that is just the home folder, a relative path
    /// or an unquoted value gives null.
    /// </summary>
    public static TheoryData<string, string?> UserDirs() => new()
    {
        { "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder" },
        { "# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"/data/photos/\"", "/data/photos" },
        { "XDG_PICTURES_DIR=\"$HOME/\"", null },            // the entry switched off
        { "XDG_PICTURES_DIR=Pictures", null },              // not quoted: not the format
        { "XDG_PICTURES_DIR=\"relative/path\"", null },
        { "XDG_MUSIC_DIR=\"$HOME/Music\"", null },
    };

    [Theory]
    [MemberData(nameof(UserDirs))]
    public void ThePicturesFolderIsTheOneUserDirsNamesOrNone(string file, string? expected)
    {
        Assert.Equal(expected, PicturesFolder.FromUserDirs(file, "/home/ana"));
    }

    [SkippableFact]
    public void WithoutAnEntryItIsPicturesInTheHomeFolder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG folders are Linux's");
        // XDG_CONFIG_HOME points to a folder that does not exist, so no user-dirs file is found
        // and the fallback under HOME is used.
        var env = new Dictionary<string, string?> { ["HOME"] = _folder, ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "none") };
        Assert.Equal(Path.Combine(_folder, "Pictures"), PicturesFolder.Find(k => env.GetValueOrDefault(k)));

        Directory.CreateDirectory(Path.Combine(_folder, "cfg"));
        File.WriteAllText(Path.Combine(_folder, "cfg", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
        env["XDG_CONFIG_HOME"] = Path.Combine(_folder, "cfg");
        // Fotos is never created, so Find returns the configured path without requiring the folder
        // to exist.
        Assert.Equal(Path.Combine(_folder, "Fotos"), PicturesFolder.Find(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void AScreenshotIsNamedByItsTimeAndNeverReplacesOne()
    {
        var at = new DateTime(2026, 12, 25, 9, 5, 7);
        var first = ScreenshotFile.NextPath(_folder, at);
        Assert.Equal(Path.Combine(_folder, "Hoops 2026-12-25 09.05.07.png"), first);
        // NextPath only picks a name, so the file has to be written before the same second yields
        // (2), and again before (3).
        File.WriteAllText(first, "");
        var second = ScreenshotFile.NextPath(_folder, at);
        Assert.Equal(Path.Combine(_folder, "Hoops 2026-12-25 09.05.07 (2).png"), second);
        File.WriteAllText(second, "");
        Assert.EndsWith("(3).png", ScreenshotFile.NextPath(_folder, at), StringComparison.Ordinal);
    }
}
