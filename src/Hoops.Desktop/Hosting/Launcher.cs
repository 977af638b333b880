/*
 * Turns parsed command-line arguments into one run of the game and a process exit code. Run
 * settles the benchmark first, then checks the script file and the scene name before any game is
 * built, so a wrong argument ends with a message and a usage error. It then opens the optional
 * trace and hands control to the monkey, the headless run or the window. The headless and monkey
 * paths follow the same order: build a host, attach the trace to it, load the first scene through
 * StartScene, then play.
 */
using Hoops.Desktop.Cli;
using Hoops.Desktop.Scripting;
using Hoops.Desktop.Tracing;
using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>Starts the game the command line asked for, headless or in the window, and returns the exit code.</summary>
public static class Launcher
{
    public const int Ok = 0, RunFailed = 1;

    /// <summary>The assemblies whose component types scenes may name, besides the engine's.</summary>
    public static readonly System.Reflection.Assembly[] ComponentAssemblies = [typeof(Hoops.Game.State.DataManager).Assembly];

    /// <summary>
    /// IO and access errors that escape a run become a message and RunFailed; other exceptions pass
    /// through to the caller, after the trace is disposed.
    /// </summary>
    public static int Run(HostArgs args, TextWriter output, TextWriter error)
    {
        StartupTrace.Mark("command line read");
        if (args.bench || args.benchPart != null) return Bench.BenchCommand.Run(args, output, error);
        string[]? script = null;
        if (args.script != null)
        {
            // A null script and an empty file differ later: headless, null plays one second, while
            // an empty file still goes to the script runner.
            try { script = File.ReadAllLines(args.script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.Write($"--script: cannot read '{args.script}': {e.Message}\n");
                return CommandLine.UsageError;
            }
        }
        var contentRoot = args.contentRoot ?? ContentStore.DefaultRoot();
        var content = new ContentStore(contentRoot);
        if (!content.HasScene(args.scene))
        {
            var known = string.Join(", ", content.SceneNames());
            error.Write($"--scene: no scene named '{args.scene}' in {Path.Combine(contentRoot, "scenes")} (scenes: {(known.Length == 0 ? "none" : known)})\n");
            return CommandLine.UsageError;
        }

        // Declared outside the try so the finally can dispose it, but opened inside, so a trace
        // file that cannot be created ends as RunFailed.
        JsonLinesTrace? trace = null;
        try
        {
            if (args.trace != null) trace = new JsonLinesTrace(args.trace);
            // Tested before headless, so a monkey run opens no window whether or not --headless is
            // given.
            if (args.monkey is { } events) return RunMonkey(args, events, contentRoot, trace, output);
            return args.headless
                ? RunHeadless(args, contentRoot, script, trace, output, error)
                : WindowHost.Run(args, contentRoot, script, trace, output, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.Write(e.Message + "\n");
            return RunFailed;
        }
        finally
        {
            // The headless and monkey hosts are disposed before their methods return, so the trace
            // outlives them.
            trace?.Dispose();
        }
    }

    private static int RunHeadless(HostArgs args, string contentRoot, string[]? script, JsonLinesTrace? trace, TextWriter output, TextWriter error)
    {
        var (w, h) = args.screen ?? (HostArgs.DefaultHeadlessWidth, HostArgs.DefaultHeadlessHeight);
        using var host = new HeadlessHost(dataFolder: args.dataDir, width: w, height: h, seed: args.seed,
            clockStart: args.clock ?? new SystemClock().now, assemblies: ComponentAssemblies, trace: trace,
            failOnError: false, contentRoot: contentRoot, framesPerSecond: args.fps ?? HeadlessHost.DefaultFramesPerSecond,
            logProblems: error, ads: args.adsMode);
        // The host takes the trace in its constructor, but the trace reads its times from the
        // host, so the two are joined here, before the scene loads.
        trace?.Attach(() => host.realTime, () => host.game.time.frameCount);
        if (!StartScene(host.game, args.scene, error)) return RunFailed;
        if (script == null)
        {
            // Without a script there is nothing to wait for: run a second of play, which shows the scene starts cleanly.
            host.driver.RunSeconds(1);
            return Ok;
        }
        // With a trace open, the runner gets no writer to echo dumps to.
        return RunScript(host, script, trace == null ? output : null, error);
    }

    /// <summary>The start of every monkey run that gives no --clock, so a seed and an event number always reproduce a run.</summary>
    public static readonly DateTime MonkeyClockStart = new(2026, 12, 24, 12, 0, 0);

    /// <summary>The monkey, headless, on its own scratch data folder unless --data-dir names one; exit 1 when it found errors.</summary>
    private static int RunMonkey(HostArgs args, int events, string contentRoot, JsonLinesTrace? trace, TextWriter output)
    {
        var (w, h) = args.screen ?? (HostArgs.DefaultHeadlessWidth, HostArgs.DefaultHeadlessHeight);
        // Null when the player named a data folder, which is then used directly and not deleted at
        // the end.
        var scratch = args.dataDirGiven ? null : Directory.CreateTempSubdirectory("hoops-monkey").FullName;
        try
        {
            using var host = new HeadlessHost(dataFolder: scratch ?? args.dataDir, width: w, height: h, seed: args.seed,
                clockStart: args.clock ?? MonkeyClockStart, assemblies: ComponentAssemblies, trace: trace, failOnError: false,
                contentRoot: contentRoot, framesPerSecond: args.fps ?? HeadlessHost.DefaultFramesPerSecond, logProblems: output, ads: args.adsMode);
            trace?.Attach(() => host.realTime, () => host.game.time.frameCount);
            if (!StartScene(host.game, args.scene, output)) return RunFailed;
            var report = new Monkey.MonkeyRun(host, args.seed, output).Run(events);
            output.Write(report + "\n");
            return report.errors.Count == 0 ? Ok : RunFailed;
        }
        finally
        {
            // The host's using sits inside the try, so it is disposed before its folder is
            // removed.
            if (scratch != null) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Loads the first scene; a broken scene file is reported, not thrown.</summary>
    public static bool StartScene(GameRuntime game, string scene, TextWriter error)
    {
        try
        {
            // Loading can fail by returning false or by throwing; both write one message and give
            // false.
            if (game.LoadSceneNow(scene)) return true;
            error.Write($"scene '{scene}' could not be loaded\n");
        }
        catch (SceneLoadException e)
        {
            error.Write(e.Message + "\n");
        }
        return false;
    }

    /// <summary>
    /// The runner returns null on success, otherwise the failure to print.
    /// </summary>
    public static int RunScript(GameHost host, string[] script, TextWriter? dumpEcho, TextWriter error)
    {
        var failure = new ScriptRunner(host.driver, dumpEcho).Run(script);
        if (failure == null) return Ok;
        error.Write(failure + "\n");
        return ScriptRunner.Failed;
    }
}
