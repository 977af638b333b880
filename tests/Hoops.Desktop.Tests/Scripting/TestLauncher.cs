/*
 * Writes a one-button scene into a temporary content folder, starts the launcher on it in headless
 * mode and checks what a caller of the executable would see. Launch wraps each run and returns the
 * exit code with the error text. The codes covered are 0 for a finished script, 3 for a script
 * line that fails while running, and 2 for a launch that cannot begin. The trace test also ties
 * frame numbers to seconds at several frame rates.
 */
using System.Text.Json;
using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Desktop.Tests.Fixtures;

namespace Hoops.Desktop.Tests.Scripting;

/// <summary>The executable's headless path end to end: exit codes, errors on stderr, and the trace file.</summary>
public sealed class TestLauncher : IDisposable
{
    // Engine components only, as the executable knows no test types: a button that plays a sound when clicked.
    private const string Scene = """
    { "objects": [
      { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
        { "name": "Button", "rect": { "anchor": "center", "size": [200, 100] },
          "components": [ { "type": "Image" }, { "type": "AudioSource", "clip": "click" }, { "type": "EventTrigger", "click": "AudioSource.Play" } ] } ] }
    ] }
    """;

    private readonly ScriptFixture _fx = new();

    /// <summary>
    /// The field initialiser has run by now, so the fixture's folders exist; WriteAllText would not
    /// create the scenes folder itself.
    /// </summary>
    public TestLauncher() => File.WriteAllText(Path.Combine(_fx.content, "scenes", "Start.json"), Scene);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Runs the script and hands back both results unasserted, so that failing launches can be
    /// tested too. A null fps leaves the rate to the host, which the first theory row expects to be
    /// 60.
    /// </summary>
    private (int code, string error) Launch(string script, string? trace = null, string scene = "Start", int? fps = null)
    {
        var args = new HostArgs
        {
            contentRoot = _fx.content, dataDir = Path.Combine(_fx.root, "data"), headless = true, scene = scene,
            script = _fx.Write("run.script", script), trace = trace, screen = (540, 960), fps = fps,
        };
        var error = new StringWriter();
        var code = Launcher.Run(args, new StringWriter(), error);
        return (code, error.ToString());
    }

    [Theory]
    [InlineData(null, 60)]
    [InlineData(20, 20)]
    [InlineData(120, 120)]
    public void AFinishedScriptExits0AndTheTraceHoldsOneJsonObjectPerLine(int? fps, int framesPerSecond)
    {
        var trace = Path.Combine(_fx.root, "trace.jsonl");
        var (code, error) = Launch("tap Button\nwait 0.5\ndump Button\n", trace, fps: fps);
        // The error text is checked before the code, so a failure shows the reason and not just a
        // number.
        Assert.Equal("", error);
        Assert.Equal(0, code);

        var records = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        foreach (var r in records)
        {
            Assert.Equal(JsonValueKind.Number, r.GetProperty("t").ValueKind);
            Assert.True(r.GetProperty("frame").GetInt32() >= 0);
            Assert.False(string.IsNullOrEmpty(r.GetProperty("kind").GetString()));
        }
        // Single also fails on a second match, so this demands exactly one scene record, and the
        // same goes for the sound and the dump below.
        Assert.Equal("Start", records.Single(r => r.GetProperty("kind").GetString() == "scene").GetProperty("name").GetString());
        var sound = records.Single(r => r.GetProperty("kind").GetString() == "sound");
        Assert.Equal("click", sound.GetProperty("clip").GetString());
        // The tap takes two frames, and the click's sound belongs to the second of them whatever
        // the frame rate.
        Assert.Equal(2, sound.GetProperty("frame").GetInt32());
        var dump = records.Single(r => r.GetProperty("kind").GetString() == "dump");
        // Half a second of frames at the host's rate after the tap's two.
        Assert.Equal(2 + framesPerSecond / 2, dump.GetProperty("frame").GetInt32());
        // At 60 frames a second the dump falls on frame 2 + 30 = 32, or 0.533 s; at 20 on frame
        // 12, or 0.6 s; at 120 on frame 62, or 0.517 s.
        Assert.Equal((2 + framesPerSecond / 2) / (double)framesPerSecond, dump.GetProperty("t").GetDouble(), 3);
        Assert.Equal("Button", dump.GetProperty("object").GetProperty("name").GetString());
    }

    [Fact]
    public void AFailingLineExits3AndNamesTheLineOnStderr()
    {
        var (code, error) = Launch("frames 2\n# a comment\ntap Missing\nquit");
        Assert.Equal(3, code);
        Assert.Contains("line 3", error, StringComparison.Ordinal);
        Assert.Contains("Missing", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownStartSceneOrUnreadableScriptIsAUsageError()
    {
        var (code, error) = Launch("quit", scene: "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("Nowhere", error, StringComparison.Ordinal);

        // Built by hand because Launch always writes its script file, and this case needs a path
        // where none exists.
        var args = new HostArgs { contentRoot = _fx.content, dataDir = Path.Combine(_fx.root, "data"), headless = true, scene = "Start", script = Path.Combine(_fx.root, "absent.script") };
        Assert.Equal(2, Launcher.Run(args, new StringWriter(), new StringWriter()));
    }
}
