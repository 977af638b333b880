using System.Runtime;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// The window's start-up runs much of its code for the first time on the main thread once the window is open (the
/// first scene's first update, the renderer's first walk of its sprites), and some of it is never compiled ahead: the
/// framework's generic collections over the game's own types. So the runtime keeps a profile of the methods a launch
/// compiled, in the game's cache folder, and the next launch compiles them on a worker from the start, while the
/// window opens and the main thread waits in the window library; the main thread then finds them ready. Each build
/// keeps its own profile, so two builds launched in turn (a player's two installs, a before and after) do not undo
/// each other's, and only the last few builds' are kept. One the runtime cannot read is only no help; where the cache
/// folder cannot be made the game starts without one.
/// </summary>
public static class StartupJitProfile
{
    private const string Prefix = "window-", Extension = ".jitprofile";
    /// <summary>Other builds' profiles kept besides this one's, the most recently written.</summary>
    public const int OtherBuildsKept = 3;
    private static int _started;

    /// <summary>This build's profile: named after the game's assembly, which every build makes anew.</summary>
    public static string fileName { get; } = Prefix + typeof(StartupJitProfile).Assembly.ManifestModule.ModuleVersionId.ToString("N") + Extension;

    /// <summary>The folder the profiles are kept in: beside the sprite cache.</summary>
    public static string Folder() => Path.Combine(Path.GetDirectoryName(Rendering.SpriteDiskCache.DefaultRoot())!, "startup");

    /// <summary>Starts compiling what this build's last launch compiled and recording this launch's, once a process.</summary>
    public static void Start(string folder)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(fileName);
            RemoveOlderBuilds(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }

    private static void RemoveOlderBuilds(string folder)
    {
        // "window*" takes in the one profile of the builds before profiles were kept by build.
        var others = new DirectoryInfo(folder).EnumerateFiles("window*" + Extension)
            .Where(f => f.Name != fileName)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Skip(OtherBuildsKept);
        foreach (var old in others)
        {
            try { old.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
