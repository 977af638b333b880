/*
 * Plays scripts through Launcher.Run with the game's own content and judges each run only by the
 * trace it leaves. Run builds the HostArgs, requires a clean exit and parses the trace; Of then
 * picks one value from the records of a single kind, in trace order. A test that needs earlier
 * progress calls WriteSave before Run, because both use the data folder under the fixture's root
 * and the launch reads what is already there. Scene records show where the game went, and dump
 * records show its state at that point of the script.
 */
using System.Text.Json;
using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Desktop.Tests.Fixtures;
using Hoops.Game.State;

namespace Hoops.Desktop.Tests.Scripting;

/// <summary>The real game through the executable's headless path: where a launch starts, and what the back key does.</summary>
public sealed class TestGameStart : IDisposable
{
    private readonly ScriptFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Runs a script against the game's own content and returns the trace's records.</summary>
    private List<JsonElement> Run(string script, string? scene = null)
    {
        // A second Run in the same test reuses this path, the script's path and the data folder,
        // so read the first run's records before launching again.
        var trace = Path.Combine(_fx.root, "trace.jsonl");
        var args = new HostArgs
        {
            dataDir = Path.Combine(_fx.root, "data"), headless = true, script = _fx.Write("run.script", script),
            trace = trace, screen = (540, 960), contentRoot = null,
        };
        // Left unset, the scene is for the launcher to choose, which is what the splash test
        // relies on.
        if (scene != null) args = args with { scene = scene };
        var error = new StringWriter();
        // Comparing the code and the error text as one pair makes a failed run print the
        // launcher's message beside its exit code.
        Assert.Equal((0, ""), (Launcher.Run(args, new StringWriter(), error), error.ToString()));
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    private static List<string> Of(List<JsonElement> records, string kind, Func<JsonElement, string> field) =>
        records.Where(r => r.GetProperty("kind").GetString() == kind).Select(field).ToList();

    [Fact]
    public void ALaunchWithoutASceneStartsAtTheSplashAndTheFirstOneAsksForConsent()
    {
        // The tap must wait for the button to be active, since tapping an element that is not
        // active fails the script.
        var records = Run("until-active ButtonRechazar 5\ntap ButtonRechazar\nuntil-scene MenuPrincipal 3\ndump\n");

        Assert.Equal(["Inicio", "MenuPrincipal"], Of(records, "scene", r => r.GetProperty("name").GetString()!));
        var dump = records.Single(r => r.GetProperty("kind").GetString() == "dump");
        Assert.Equal(1, dump.GetProperty("settings").GetProperty("Consent").GetInt32());
        Assert.Equal(1, dump.GetProperty("settings").GetProperty("primeraVezConsent").GetInt32());
    }

    [Fact]
    public void EscPausesALevelResumesItAndLeadsBackFromTheOptions()
    {
        // The first dump is taken after one press and the second after two, so the expected time
        // scales read 0 while paused and 1 once resumed.
        var records = Run("wait 1\nkey esc\ndump\nkey esc\ndump\n", scene: "Level1.3");

        Assert.Equal(["0", "1"], Of(records, "dump", r => r.GetProperty("timeScale").GetRawText()));

        // Exactly two scene records are expected, so the presses may cause one load only, and
        // nothing of the Level1.3 run may remain in the trace.
        records = Run("wait 1\ntap BotonSpecialThanks\nkey esc\nkey esc\nuntil-scene MenuPrincipal 2\n", scene: "MenuOpciones");
        Assert.Equal(["MenuOpciones", "MenuPrincipal"], Of(records, "scene", r => r.GetProperty("name").GetString()!));
    }

    [Fact]
    public void EscClosesTheCoinPanelAndTheMenuStays()
    {
        var records = Run("wait 1\ntap BotonIconoMonedas\nwait 0.5\ndump CanvasTiendaMonedas\nkey esc\nwait 0.5\ndump CanvasTiendaMonedas\n", scene: "MenuPrincipal");

        // The flag is read from the canvas's second child, not the canvas: a named dump needs an
        // active object, so the canvas itself has to stay active after the panel closes.
        var card = Of(records, "dump", r => r.GetProperty("object").GetProperty("children")[1].GetProperty("active").GetRawText());
        Assert.Equal(["true", "false"], card);
        Assert.Equal(["MenuPrincipal"], Of(records, "scene", r => r.GetProperty("name").GetString()!));
    }

    [Fact]
    public void EscClosesTheDailyChallengePanelAndTheMenuStays()
    {
        // Both members are set before the launch so that the script's tap meets a save with the
        // first level completed and this tutorial already shown.
        WriteSave(("_primerNivelCompletado", true), ("_tutorialDesafioDiarioMostrado", true));

        var records = Run("wait 1\ntap BotonDesafioDiario\nwait 0.5\ndump CanvasDesafioDiario\nkey esc\nwait 0.5\ndump CanvasDesafioDiario\n",
            scene: "MenuPrincipal");

        var card = Of(records, "dump", r => r.GetProperty("object").GetProperty("children")[1].GetProperty("active").GetRawText());
        Assert.Equal(["true", "false"], card);
        Assert.Equal(["MenuPrincipal"], Of(records, "scene", r => r.GetProperty("name").GetString()!));
    }

    [Fact]
    public void EscOnTheRatingPromptGoesOnToTheNextWorld()
    {
        WriteSave(("_tutorial1Mostrado", true));

        // The last level of world 1, scored with its first ball (the level analysis's scoring drag at 540x960).
        var records = Run("wait 1\ndrag 0.5 0.5 0.192 0.6\nuntil-active BotonSiguiente 8\nwait 1\ntap BotonSiguiente\n" +
            "until-active BotonCerrarRate 3\nwait 0.5\nkey esc\nuntil-scene Level2.1 4\n", scene: "Level1.5");

        // Level2.1 directly after Level1.5 shows that the key press moved the game on without
        // passing through a menu scene.
        Assert.Equal(["Level1.5", "Level2.1"], Of(records, "scene", r => r.GetProperty("name").GetString()!));
    }

    /// <summary>
    /// Writes a save holding the defaults except for the given members, which are named by string
    /// and must match the record's own member names.
    /// </summary>
    private void WriteSave(params (string member, object? value)[] members)
    {
        var record = GameData.Defaults();
        // With returns the changed record, so the result has to be carried from one member to the
        // next.
        foreach (var (member, value) in members) record = record.With(member, value);
        var data = Path.Combine(_fx.root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "save.dat"), SaveFileWriter.Encode(record));
    }
}
