using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Bench;

/// <summary>
/// `hoops --bench [--json]`: every part runs in a fresh process of this executable, so each start-up is a real one and
/// each window size a window of its own: the exec-to-first-frame probes (a bare window, the game's window, the game
/// headless), then one run per window size with the bare loop and the game in the same window.
/// </summary>
public static class BenchCommand
{
    public static readonly (int width, int height)[] Sizes = [(540, 960), (1080, 1920)];
    /// <summary>Rounds of start-up launches, each kind once a round (a round takes ~1.5 s).</summary>
    private const int StartupRuns = 13;
    private const string Marker = "BENCH ";
    private static readonly TimeSpan PartTimeout = TimeSpan.FromMinutes(4);

    public static int Run(HostArgs args, TextWriter output, TextWriter error)
    {
        if (args.benchPart != null) return RunPart(args, output, error);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error.Write("--bench opens windows and there is no display; under a virtual one: xvfb-run -a -s '-screen 0 1200x2000x24 -noreset' hoops --bench\n");
            return Launcher.RunFailed;
        }
        var progress = args.json ? TextWriter.Null : error;
        var startup = new StartupLaunches();
        // A player's launch finds the data folder of the launch before; the very first launch also writes its first
        // settings and save, and is timed apart.
        var returning = ScratchFolder();
        try
        {
            if (TimeToMarker(args, "first-window", Sizes[0], error, returning) == null) return Launcher.RunFailed;
            for (var i = 0; i < StartupRuns; i++)
            {
                foreach (var (part, key, data) in new[] { ("first-bare", "first-bare", null), ("first-window", "first-window", returning),
                             ("first-window", "first-window-new", null), ("first-headless", "first-headless", returning) })
                {
                    progress.Write($"bench: {key} {i + 1}/{StartupRuns}\n");
                    var ms = TimeToMarker(args, part, Sizes[0], error, data);
                    if (ms == null) return Launcher.RunFailed;
                    startup.Add(key, ms.Value);
                }
            }
        }
        finally { Delete(returning); }
        var renderer = "unknown";
        var bySize = new Dictionary<string, Dictionary<string, double>>(StringComparer.Ordinal);
        foreach (var size in Sizes)
        {
            progress.Write($"bench: frames at {size.width}x{size.height}\n");
            var (figures, name) = SizeRun(args, size, error);
            if (figures == null) return Launcher.RunFailed;
            renderer = name;
            bySize[$"{size.width}x{size.height}"] = figures;
        }
        var all = BenchBudgets.Figures(startup, bySize);
        if (args.json) BenchReport.Json(output, renderer, all);
        else BenchReport.Table(output, renderer, all);
        return Launcher.Ok;
    }

    // ---- The parent's side ----

    private static ProcessStartInfo Child(HostArgs args, string part, (int width, int height) size, string dataDir)
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as `dotnet hoops.dll`, the child needs the assembly named; the app host needs nothing more.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        foreach (var a in new[] { "--bench-part", part, "--screen", $"{size.width}x{size.height}", "--data-dir", dataDir, "--clock", "2026-12-24T12:00:00" })
            info.ArgumentList.Add(a);
        if (args.msaa) info.ArgumentList.Add("--msaa");
        return info;
    }

    /// <summary>Wall time from starting a child to its first-frame line.</summary>
    /// <param name="dataDir">The data folder to launch with and keep; null for a new one, removed afterwards.</param>
    private static double? TimeToMarker(HostArgs args, string part, (int width, int height) size, TextWriter error, string? dataDir = null)
    {
        var data = dataDir ?? ScratchFolder();
        try
        {
            var started = Stopwatch.GetTimestamp();
            using var p = Process.Start(Child(args, part, size, data))!;
            var stderr = p.StandardError.ReadToEndAsync();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith(Marker, StringComparison.Ordinal)) break;
            }
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(PartTimeout) || line == null)
            {
                if (!p.HasExited) p.Kill();
                error.Write($"bench: {part} did not show a frame\n{stderr.Result}\n");
                return null;
            }
            return ms;
        }
        finally { if (dataDir == null) Delete(data); }
    }

    private static (Dictionary<string, double>? figures, string renderer) SizeRun(HostArgs args, (int width, int height) size, TextWriter error)
    {
        var data = ScratchFolder();
        try
        {
            var child = Child(args, "size", size, data);
            // A sprite cache of the run's own: a game of another build started meanwhile removes the user's cache of
            // this build's art, and the run would read some sprites and paint others. The run starts it empty, and the
            // menu shows until the level it leads to is painted ahead, as a player's first launch of the game would.
            child.Environment["XDG_CACHE_HOME"] = Path.Combine(data, "cache");
            using var p = Process.Start(child)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(PartTimeout)) p.Kill();
            var line = stdout.Result.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
            if (line == null)
            {
                error.Write($"bench: the run at {size.width}x{size.height} failed\n{stderr.Result}\n");
                return (null, "");
            }
            using var doc = JsonDocument.Parse(line[Marker.Length..]);
            var figures = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var f in doc.RootElement.GetProperty("figures").EnumerateObject())
                figures[f.Name] = f.Value.ValueKind == JsonValueKind.Number ? f.Value.GetDouble() : double.NaN;
            return (figures, doc.RootElement.GetProperty("renderer").GetString() ?? "unknown");
        }
        finally { Delete(data); }
    }

    private static string ScratchFolder() => Path.Combine(Path.GetTempPath(), "hoops-bench-" + Guid.NewGuid().ToString("N"));

    private static void Delete(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---- The children's side ----

    private static int RunPart(HostArgs args, TextWriter output, TextWriter error)
    {
        var contentRoot = args.contentRoot ?? ContentStore.DefaultRoot();
        switch (args.benchPart)
        {
            case "first-bare":
                BareWindow.Open(args.screen?.width ?? 540, args.screen?.height ?? 960);
                BareWindow.Frame();
                Shown(output);
                Raylib.CloseWindow();
                return Launcher.Ok;
            case "first-window":
            {
                using var host = WindowHost.Open(args, contentRoot, null, TextWriter.Null, error);
                if (host == null || !Launcher.StartScene(host.game, HostArgs.DefaultStartScene, error)) return Launcher.RunFailed;
                host.Frame();
                return Shown(output);
            }
            case "first-headless":
            {
                var (w, h) = args.screen ?? (HostArgs.DefaultHeadlessWidth, HostArgs.DefaultHeadlessHeight);
                using var host = new HeadlessHost(dataFolder: args.dataDir, width: w, height: h, contentRoot: contentRoot,
                    assemblies: Launcher.ComponentAssemblies, failOnError: false, clockStart: args.clock);
                if (!Launcher.StartScene(host.game, HostArgs.DefaultStartScene, error)) return Launcher.RunFailed;
                host.Frame();
                return Shown(output);
            }
            case "size":
            case "cores":
            {
                var run = new WindowBench(args, contentRoot);
                if (!(args.benchPart == "size" ? run.Run(error) : run.RunCores(error))) return Launcher.RunFailed;
                using var stream = new MemoryStream();
                using (var w = new Utf8JsonWriter(stream))
                {
                    w.WriteStartObject();
                    w.WriteString("renderer", run.renderer);
                    w.WriteStartObject("figures");
                    foreach (var (k, v) in run.figures)
                        if (double.IsFinite(v)) w.WriteNumber(k, v); else w.WriteNull(k);
                    w.WriteEndObject();
                    w.WriteEndObject();
                }
                output.Write(Marker + System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n");
                output.Flush();
                return Launcher.Ok;
            }
            default:
                error.Write($"--bench-part: unknown part '{args.benchPart}'\n");
                return CommandLine.UsageError;
        }
    }

    private static int Shown(TextWriter output)
    {
        StartupTrace.Mark("first frame shown (the benchmark's marker)");
        output.Write(Marker + "first frame\n");
        output.Flush();
        return Launcher.Ok;
    }
}
