/*
 * Turns the argument array into a HostArgs and hands it to a launcher, or reports what was wrong
 * with it. Each parse begins with Build, which makes a fresh root command and, paired with it, a
 * reader that closes over the same option objects. Checks come in two layers: custom parsers judge
 * single values, and a validator on the root judges combinations of flags. Both report by adding
 * errors to the parse result, so the reader must run only once that result's error list is empty.
 * Run adds printing and exit codes to this; TryParse gives back the outcome without printing or
 * launching.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Hoops.Engine;

namespace Hoops.Desktop.Cli;

/// <summary>The `hoops` command line. A bad flag or value prints the problem and the usage, and exits 2.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// HostArgs.adsMode turns any text it does not know into Ready, so this list is what stops a
    /// mistyped mode from passing as "ready". A mode added here needs a case there too.
    /// </summary>
    private static readonly string[] AdsModes = ["ready", "fail", "none"];

    /// <summary>Parses the arguments; on success runs <paramref name="launch"/> and returns its exit code.</summary>
    public static int Run(string[] args, Func<HostArgs, int> launch, TextWriter output, TextWriter error)
    {
        var (root, read) = Build();
        var result = root.Parse(args);
        // Errors are looked at before anything is read or launched: with even one, the launcher is
        // not called and all the messages go to the error writer ahead of the usage.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.Write(e.Message + "\n");
            error.Write("\n");
            PrintHelp(root, error);
            return UsageError;
        }
        if (result.Action is System.CommandLine.Help.HelpAction)
        {
            PrintHelp(root, output);
            return 0;
        }
        return launch(read(result));
    }

    /// <summary>Parses without running, for tests: the arguments, or null with the errors.</summary>
    public static HostArgs? TryParse(string[] args, out IReadOnlyList<string> errors)
    {
        var (root, read) = Build();
        var result = root.Parse(args);
        errors = result.Errors.Select(e => e.Message).ToList();
        // Help is not singled out here as it is in Run: `--help` parses without errors, so it
        // gives arguments holding the defaults, not null.
        return errors.Count == 0 ? read(result) : null;
    }

    private static void PrintHelp(RootCommand root, TextWriter to)
    {
        // Parsing `--help` on the same root and invoking the result lets the library write the
        // usage from the options' own descriptions, to whichever writer the caller chose.
        var help = root.Parse("--help");
        help.Invoke(new InvocationConfiguration { Output = to, Error = to });
    }

    private static (RootCommand root, Func<ParseResult, HostArgs> read) Build()
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Data folder (save.dat, settings.json, hoops.log, analytics.jsonl)", HelpName = "DIR", DefaultValueFactory = _ => HostArgs.DefaultDataDir() };
        var screen = new Option<(int, int)?>("--screen") { Description = "Window size in pixels (headless default 1080x1920)", HelpName = "WxH", CustomParser = ParseScreen };
        var scene = new Option<string>("--scene") { Description = $"Start scene (default {HostArgs.DefaultStartScene})", HelpName = "NAME", DefaultValueFactory = _ => HostArgs.DefaultStartScene };
        var seed = new Option<int>("--seed") { Description = "Random seed", HelpName = "N", DefaultValueFactory = _ => 1 };
        var clock = new Option<DateTime?>("--clock") { Description = "Local calendar start, then running with the game's real time", HelpName = "YYYY-MM-DDTHH:MM:SS", CustomParser = ParseClock };
        var ads = new Option<string>("--ads") { Description = "Simulated advert network: ready, fail or none", HelpName = "ready|fail|none", DefaultValueFactory = _ => "ready" };
        ads.AcceptOnlyFromAmong(AdsModes);
        var headless = new Option<bool>("--headless") { Description = "No window: a virtual clock (60 frames a second, see --fps), as fast as the CPU allows" };
        var fps = new Option<int?>("--fps") { Description = $"Headless virtual frame rate (default {HeadlessHost.DefaultFramesPerSecond}), to try the game at other rates", HelpName = "N", CustomParser = ParseFps };
        var script = new Option<string?>("--script") { Description = "Drive the game from a script of commands", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write JSON lines of what happened", HelpName = "FILE" };
        var monkey = new Option<int?>("--monkey") { Description = "Headless: N random events over every scene with invariants checked every frame (see --seed)", HelpName = "N", CustomParser = ParseMonkey };
        var msaa = new Option<bool>("--msaa") { Description = "Multisample the window (4x), where a hardware renderer wants it" };
        var bench = new Option<bool>("--bench") { Description = "Measure the game against a bare window in the same run and print every figure with its budget" };
        var json = new Option<bool>("--json") { Description = "With --bench: print the figures as one JSON object" };
        // Hidden keeps it out of the printed usage; it is still parsed and read like the others.
        var benchPart = new Option<string?>("--bench-part") { Hidden = true };

        var root = new RootCommand("Hoops, a basketball-shooting game.");
        // An option is recognised only once it is on the root, so a new one must be added to this
        // array as well as to Read.
        foreach (var o in new Option[] { dataDir, screen, scene, seed, clock, ads, headless, fps, script, trace, monkey, msaa, bench, json, benchPart }) root.Options.Add(o);
        root.Validators.Add(r =>
        {
            // GetResult is null for an option without a default that was not typed, which is how
            // "given" is told here. `--fps 20` alone is refused, while `--fps 20 --monkey 500`
            // passes without --headless. The four tests are independent, so one command line can
            // collect several messages.
            if (r.GetResult(fps) != null && !r.GetValue(headless) && r.GetResult(monkey) == null) r.AddError("--fps needs --headless: a window runs at the display's rate");
            if (r.GetResult(monkey) != null && r.GetResult(script) != null) r.AddError("--monkey and --script both drive the game: give one");
            if (r.GetValue(json) && !r.GetValue(bench)) r.AddError("--json goes with --bench");
            if (r.GetValue(bench) && (r.GetValue(headless) || r.GetResult(script) != null || r.GetResult(monkey) != null)) r.AddError("--bench runs on its own: it opens its own windows and headless games");
        });

        // An option with a default has a result even when nobody typed it, so dataDirGiven looks
        // at Implicit and not merely for a result.
        HostArgs Read(ParseResult r) => new()
        {
            dataDir = r.GetValue(dataDir)!,
            screen = r.GetValue(screen),
            scene = r.GetValue(scene)!,
            seed = r.GetValue(seed),
            clock = r.GetValue(clock),
            ads = r.GetValue(ads)!,
            headless = r.GetValue(headless),
            fps = r.GetValue(fps),
            script = r.GetValue(script),
            trace = r.GetValue(trace),
            monkey = r.GetValue(monkey),
            // The monkey plays on a scratch folder of its own unless told otherwise: it must never touch a player's save.
            dataDirGiven = r.GetResult(dataDir) is { Implicit: false },
            msaa = r.GetValue(msaa),
            bench = r.GetValue(bench),
            json = r.GetValue(json),
            benchPart = r.GetValue(benchPart),
        };
        return (root, Read);
    }

    private static (int, int)? ParseScreen(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        var x = text.IndexOfAny(['x', 'X']);
        // For "540x960" the separator is at 3, giving 540 and 960. No separator (-1) or a leading
        // one (0) fails at once, and "540x960x2" fails because "960x2" is no number.
        // NumberStyles.None refuses signs and spaces.
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 16 and <= 16384 && h is >= 16 and <= 16384)
            return (w, h);
        // The null returned after an error does not pass for "not given": the added error keeps
        // the result from being read.
        r.AddError($"--screen takes WxH in pixels, e.g. 540x960 (got '{text}')");
        return null;
    }

    private static int? ParseMonkey(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Zero, signs and numbers too large for an int all end in the error below.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) return n;
        r.AddError($"--monkey takes a number of events from 1 up, e.g. 20000 (got '{text}')");
        return null;
    }

    private static int? ParseFps(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The lower bound keeps a rate of zero from reaching the host.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1000) return n;
        r.AddError($"--fps takes a whole number of frames a second from 1 to 1000, e.g. 20 (got '{text}')");
        return null;
    }

    private static DateTime? ParseClock(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The pattern must match whole, so a date alone, a zone suffix or an impossible day such
        // as 2026-02-30 is refused. The value carries no zone (its Kind is Unspecified).
        if (DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            return t;
        r.AddError($"--clock takes YYYY-MM-DDTHH:MM:SS, e.g. 2026-12-24T12:00:00 (got '{text}')");
        return null;
    }
}
