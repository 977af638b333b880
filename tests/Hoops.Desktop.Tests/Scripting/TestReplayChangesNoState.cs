using System.Text.Json;
using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Desktop.Tests.Fixtures;

namespace Hoops.Desktop.Tests.Scripting;

/// <summary>
/// The replay of a basket is a view: through the executable's headless path, a dump taken before it and one taken
/// after it are the same, and nothing is saved while it plays.
/// </summary>
public sealed class TestReplayChangesNoState : IDisposable
{
    private readonly ScriptFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void ADumpAfterTheReplayEqualsTheDumpBeforeIt()
    {
        // The last level of world 1, scored with its first ball (the level analysis's scoring drag at 540x960).
        const string script = """
            wait 1.2
            drag 0.5 0.5 0.192 0.6
            until-active BotonRepeticion 8
            wait 2
            dump
            tap BotonRepeticion
            wait 1.5
            dump
            wait 4
            dump
            """;
        var trace = Path.Combine(_fx.root, "trace.jsonl");
        var data = Path.Combine(_fx.root, "data");
        var args = new HostArgs { dataDir = data, headless = true, script = _fx.Write("run.script", script), trace = trace, screen = (540, 960), scene = "Level1.5" };
        var error = new StringWriter();
        Assert.Equal((0, ""), (Launcher.Run(args, new StringWriter(), error), error.ToString()));

        var records = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var dumps = records.Select((r, i) => (r, i)).Where(x => x.r.GetProperty("kind").GetString() == "dump").ToList();
        Assert.Equal(3, dumps.Count);
        var replayed = records.Skip(dumps[0].i).Take(dumps[2].i - dumps[0].i).ToList();
        Assert.Contains(replayed, r => r.GetProperty("kind").GetString() == "sound" && r.GetProperty("clip").GetString() == "swish");
        Assert.DoesNotContain(replayed, r => r.GetProperty("kind").GetString() is "save" or "analytics" or "scene");

        string Fields(JsonElement dump)
        {
            var o = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(dump.GetRawText())!;
            // When it was taken differs; what it holds must not.
            foreach (var k in new[] { "kind", "t", "time", "frame" }) o.Remove(k);
            return JsonSerializer.Serialize(o);
        }
        var before = Fields(dumps[0].r);
        Assert.Contains("\"monedas\":60", before);   // the basket and the world prize are paid, the ball lies still
        Assert.Equal(before, Fields(dumps[1].r));
        Assert.Equal(before, Fields(dumps[2].r));
    }
}
