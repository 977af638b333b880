using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Opening the window keeps the main thread in the window library for a good part of the start-up, and the first
/// scene is mostly code run for the first time (compiled, or its types loaded). So the start scene is built and run
/// for a frame on a worker meanwhile, in a game of its own with no window and no sound, and then dropped: the window's
/// game finds the code for reading scenes, building them and starting their components ready. The warm-up game reads
/// a scratch copy of the small files at the top of the player's data folder (the save, the settings), so a returning
/// player's start reads the same kind of save as the real one will; whatever it writes goes into the copy, which is
/// removed afterwards, and the player's folder is never written. It is only a head start: whatever it does not get to
/// is done as before.
/// </summary>
public static class StartSceneWarmUp
{
    /// <summary>Files larger than this (a long log) are not copied; the start scene reads none of them.</summary>
    private const long LargestCopied = 256 << 10;

    public static Task Start(string contentRoot, string scene, string? dataFolder) => Task.Run(() =>
    {
        string? scratch = null;
        // A game closed before its warm-up is done ends this worker with it: the copy goes as the process ends.
        EventHandler removeAtExit = (_, _) => Remove(scratch);
        try
        {
            if (dataFolder != null)
            {
                // A first launch has no folder yet: the warm-up's is empty, and it starts as a first launch too.
                AppDomain.CurrentDomain.ProcessExit += removeAtExit;
                scratch = Directory.CreateTempSubdirectory("hoops-warm-up-").FullName;
                if (Directory.Exists(dataFolder)) CopySmallFiles(dataFolder, scratch);
            }
            var options = new GameOptions { contentRoot = contentRoot, dataFolder = scratch };
            options.componentAssemblies.AddRange(Launcher.ComponentAssemblies);
            using var game = new GameRuntime(options);
            if (game.LoadSceneNow(scene)) game.Frame(HeadlessHost.FrameTime);
            StartupTrace.Mark("warm-up done");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The real game meets the same problem and reports it; a head start has nothing to say.
        }
        finally
        {
            AppDomain.CurrentDomain.ProcessExit -= removeAtExit;
            Remove(scratch);
        }
    });

    private static void Remove(string? scratch)
    {
        if (scratch == null) return;
        try { Directory.Delete(scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void CopySmallFiles(string from, string to)
    {
        foreach (var file in new DirectoryInfo(from).EnumerateFiles())
        {
            if (file.Length > LargestCopied) continue;
            try { file.CopyTo(Path.Combine(to, file.Name)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
