using System.Runtime;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// The window's start-up runs much of its code for the first time on the main thread once the window is open (the
/// first scene's first update, the renderer's first walk of its sprites), and some of it is never compiled ahead: the
/// framework's generic collections over the game's own types. So the runtime keeps a profile of the methods a launch
/// compiled, in the game's cache folder, and the next launch compiles them on a worker from the start, while the
/// window opens and the main thread waits in the window library; the main thread then finds them ready. A profile
/// written by another build is passed over by the runtime module by module, and one it cannot read is only no help;
/// where the cache folder cannot be made the game starts without one.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "window.jitprofile";
    private static int _started;

    /// <summary>The folder the profile is kept in: beside the sprite cache.</summary>
    public static string Folder() => Path.Combine(Path.GetDirectoryName(Rendering.SpriteDiskCache.DefaultRoot())!, "startup");

    /// <summary>Starts compiling what the last launch's profile holds and recording this launch's, once a process.</summary>
    public static void Start(string folder)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }
}
