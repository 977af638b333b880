namespace Hoops.Desktop.Hosting;

/// <summary>
/// The user's pictures folder, where F12 saves screenshots: on Linux the XDG one (XDG_PICTURES_DIR in
/// user-dirs.dirs, else ~/Pictures), elsewhere the system's own.
/// </summary>
public static class PicturesFolder
{
    public static string Find(Func<string, string?> environment)
    {
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var own = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return own.Length > 0 ? own : Path.Combine(home, "Pictures");
        }
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        var dirs = Path.Combine(config, "user-dirs.dirs");
        string? text = null;
        try { if (File.Exists(dirs)) text = File.ReadAllText(dirs); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (text == null ? null : FromUserDirs(text, home)) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The pictures folder a user-dirs.dirs file names (<c>XDG_PICTURES_DIR="$HOME/Pictures"</c>), or null when it names
    /// none. The format allows only an absolute path or one under $HOME; a value naming the home folder itself means
    /// the entry is switched off.
    /// </summary>
    public static string? FromUserDirs(string text, string home)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            if (!Path.IsPathRooted(value)) return null;
            var full = Path.TrimEndingDirectorySeparator(value);
            return full == Path.TrimEndingDirectorySeparator(home) ? null : full;
        }
        return null;
    }
}
