using Hoops.Engine;
using Hoops.Game.State;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Opening the window keeps the main thread in the window library for a good part of the start-up, and the first
/// scene is mostly code run for the first time (compiled, or its types loaded). So the start scene is built and run
/// for a frame on a worker meanwhile, in a game of its own with no window and no sound, and then dropped: the window's
/// game finds the code for reading scenes, building them and starting their components ready. The warm-up game reads
/// a scratch copy of the small files at the top of the player's data folder (the save, the settings), so a returning
/// player's start reads the same kind of save as the real one will; whatever it writes goes into the copy, which is
/// removed afterwards, and the player's folder is never written. Then what a first basket does that the start scene
/// does not is played on scratch objects (<see cref="FirstThrow"/>). It is only a head start: whatever it does not
/// get to is done as before.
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
            StartupTrace.Mark("warm-up: start scene");
            FirstThrow(game);
            // The basket's saves: a returning launch only reads its save, and the write's calls into the C library
            // would be made ready at the first save in play. The second reads back the first, as every later one does.
            var datos = game.FindObjectOfType<DataManager>();
            datos?.GuardarDatos();
            datos?.GuardarDatos();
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

    /// <summary>
    /// A fast ball with a trail dropping onto a floor, which is then switched off as a basket switches off the hoop's
    /// floor. ReadyToRun compiles the game's and the engine's code, but not the framework's generic code over their
    /// types (the table of touching pairs, a trail's points) nor some of the physics library's, and these would
    /// otherwise be compiled in the frames of the player's first throw.
    /// </summary>
    private static void FirstThrow(GameRuntime game)
    {
        var floor = game.CreateGameObject("warm-up floor");
        var ground = floor.AddComponent<BoxCollider2D>();
        ground.size = new Vector2(20, 1);
        var ball = game.CreateGameObject("warm-up ball");
        ball.transform.position = new Vector3(0, 4, 0);
        var body = ball.AddComponent<Rigidbody2D>();
        body.continuous = true;
        ball.AddComponent<CircleCollider2D>().radius = 0.4f;
        ball.AddComponent<TrailRenderer>();
        game.Frame(HeadlessHost.FrameTime);
        // Fast enough that the continuous pass solves the impact.
        body.velocity = new Vector2(0, -60);
        for (var i = 0; i < 30; i++) game.Frame(HeadlessHost.FrameTime);
        ground.enabled = false;
        game.Frame(HeadlessHost.FrameTime);
    }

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
