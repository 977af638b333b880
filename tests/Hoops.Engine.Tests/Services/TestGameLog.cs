/*
 * Checks that the game carries on when its log or analytics file cannot be written, and that
 * control characters are escaped in log lines. GameLog must keep its lines in memory and complain
 * once on stderr; FileAnalytics must keep its events and complain once through the ILog it is
 * given. One case runs a headless game whose component throws on each frame, so the failing log is
 * used again and again. ListTrace and ListLog collect output for the asserts.
 */
using System.Text;

namespace Hoops.Engine.Tests.Services;

/// <summary>Thrown from every Update, to make the error handler log on each frame.</summary>
public sealed class FailsEveryFrame : Behaviour
{
    protected override void Update() => throw new InvalidOperationException("broken on purpose");
}

public sealed class TestGameLog : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hoops-log").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("hoops-log-outside").FullName;
    private string logPath => Path.Combine(_dir, "hoops.log");

    public void Dispose()
    {
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    public static TheoryData<string> Unwritable() => ["a full disk", .. HostileFiles.Kinds];

    private void PlantUnwritable(string kind, string path)
    {
        // The device is reached through a link at the usual path, so the code under test still
        // opens, and names in its message, its own file.
        if (kind == "a full disk") File.CreateSymbolicLink(path, HostileFiles.FullDisk);
        else HostileFiles.Plant(kind, path, _outside);
    }

    [SkippableTheory]
    [MemberData(nameof(Unwritable))]
    public void ALogFileThatCannotTakeALineDropsItAndStderrSaysSoOnce(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the full disk and the pipes are Linux devices and calls");
        PlantUnwritable(kind, logPath);
        var stderr = new StringWriter();

        // The log is closed before stderr is read, so a second complaint made while closing would
        // be counted as well.
        using (var log = new GameLog(logPath, echo: null, () => new NullTrace(), stderr))
        {
            log.Log("one");
            log.Log("two");
            log.Log("three");
            Assert.Equal(["one", "two", "three"], log.lines);
        }

        var said = stderr.ToString();
        // Three lines were lost but one message is allowed. The empty piece after the final line
        // break is dropped before counting.
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("hoops.log cannot be written (", said, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AGameWhoseLogCannotBeWrittenKeepsRunningThroughErrorsInItsCode()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the full disk is a Linux device");
        File.CreateSymbolicLink(logPath, HostileFiles.FullDisk);
        // The type in the JSON must match the class name above, which the host looks for in the
        // assembly passed to it.
        using var content = new TestContent().Scene("S", """{ "objects": [ { "name": "Bad", "components": [ { "type": "FailsEveryFrame" } ] } ] }""");
        // The data folder is where the linked hoops.log stands. With failOnError off, the thrown
        // errors are collected and do not end the run.
        using var host = new HeadlessHost(dataFolder: _dir, contentRoot: content.root, assemblies: [typeof(FailsEveryFrame).Assembly], failOnError: false);

        host.LoadScene("S");
        host.RunFrames(20);

        // One component throws once per frame, so 20 frames give 20 errors, and the log lines in
        // memory must match them.
        Assert.Equal(20, host.game.errors.Count);
        Assert.Equal(20, host.game.logLines.Count(l => l.StartsWith("Error in Update of", StringComparison.Ordinal)));
    }

    public static TheoryData<string, string> ControlCharacters() => new()
    {
        { "clear \u001b[2J screen", @"clear \x1B[2J screen" },
        { "tab\tvertical\vfeed\fbell\a", @"tab\x09vertical\x0Bfeed\x0Cbell\x07" },
        { "line\nbreak\rreturn", @"line\x0Abreak\x0Dreturn" },
        { "nul\0del\u007f", @"nul\x00del\x7F" },
        { "c1 \u009b31m csi", @"c1 \x9B31m csi" },
        { "separator\u2028paragraph\u2029", @"separator\u2028paragraph\u2029" },
        { "día 🏀 plain text", "día 🏀 plain text" },
    };

    [Theory]
    [MemberData(nameof(ControlCharacters))]
    public void ControlCharactersReachTheFileTheTraceAndTheLinesEscaped(string line, string written)
    {
        var trace = new ListTrace();
        using (var log = new GameLog(logPath, echo: null, () => trace))
        {
            log.Log(line);
            Assert.Equal([written], log.lines);
        }

        // Read after the log is closed. The only real line break is the one that ends the entry,
        // so one call cannot pass for two lines.
        Assert.Equal(written + "\n", File.ReadAllText(logPath, Encoding.UTF8));
        Assert.Equal(written, Assert.Single(trace.texts));
    }

    [SkippableFact]
    public void AnalyticsThatCannotBeWrittenDropEventsAndTheLogSaysSoOnce()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the full disk is a Linux device");
        var path = Path.Combine(_dir, "analytics.jsonl");
        File.CreateSymbolicLink(path, HostileFiles.FullDisk);
        var log = new List<string>();
        using var analytics = new FileAnalytics(path, () => new NullTrace(), new ListLog(log));

        analytics.CustomEvent("level_end", new Dictionary<string, int> { ["level"] = 1 });
        analytics.CustomEvent("level_end", new Dictionary<string, int> { ["level"] = 2 });

        // Both events stay in memory; only the file goes without them.
        Assert.Equal(2, analytics.events.Count);
        Assert.StartsWith("analytics.jsonl cannot be written (", Assert.Single(log), StringComparison.Ordinal);
    }

    private sealed class ListTrace : ITrace
    {
        public List<string?> texts { get; } = new();
        /// <summary>
        /// A value that is not a string is stored as null, while an entry without "text" throws.
        /// </summary>
        public void Write(string kind, IReadOnlyDictionary<string, object?> fields) => texts.Add(fields["text"] as string);
    }

    private sealed class ListLog(List<string> lines) : ILog
    {
        public void Log(string line) => lines.Add(line);
    }
}
