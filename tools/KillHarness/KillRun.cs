using System.Diagnostics;
using System.Text.Json;
using Hoops.Engine;
using Hoops.Game.State;

namespace Hoops.KillHarness;

/// <summary>
/// Runs the real game headless through a script that saves often (every daily-challenge window the clock runs out
/// renews it, which saves four times), kills it with SIGKILL at random moments, and checks save.dat after each kill:
/// it must decode, and hold the last state the run had finished saving or the one it was saving. A first run to the
/// end records the states in order; the game is deterministic, so every killed run writes the same ones.
/// </summary>
public sealed class KillRun(string hoopsDll, int seed, TextWriter progress)
{
    private const int Renewals = 60;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    private readonly string _root = Directory.CreateTempSubdirectory("hoops-kill").FullName;
    private readonly string _script = Path.Combine(Directory.CreateTempSubdirectory("hoops-kill-script").FullName, "saves.script");

    /// <summary>The file the harness starts every run from: a player past the first level, so the menu offers the challenge.</summary>
    public static GameData StartingSave() => GameData.Defaults().With("_primerNivelCompletado", true).With("_monedas", 75);

    public KillFigures Run(int kills)
    {
        File.WriteAllLines(_script, [.. Enumerable.Range(0, Renewals).SelectMany(_ => new[] { "clock +25", "frames 2" }), "quit"]);
        var figures = new KillFigures { seed = seed };
        var random = new SeededRandom(seed);
        try
        {
            var (states, seconds) = Reference();
            figures.savesPerRun = states.Count - 1;
            progress.Write($"reference run: {states.Count - 1} saves in {seconds:0.00} s\n");
            for (var i = 0; i < kills; i++)
            {
                var delay = random.Range(0f, (float)seconds);
                Judge(figures, states, KillAfter(i, delay), i, delay);
            }
        }
        finally
        {
            Directory.Delete(_root, recursive: true);
            Directory.Delete(Path.GetDirectoryName(_script)!, recursive: true);
        }
        return figures;
    }

    // The states every run saves, in order, after the starting file; and how long a whole run takes.
    private (List<string> states, double seconds) Reference()
    {
        var folder = Prepare("reference");
        var clock = Stopwatch.StartNew();
        using (var game = Launch(folder))
        {
            if (!game.WaitForExit(RunLimit) || game.ExitCode != 0)
                throw new InvalidOperationException($"the reference run did not finish cleanly: {game.StandardError.ReadToEnd()}");
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var states = new List<string> { Describe(StartingSave()) };
        states.AddRange(Saves(folder));
        if (states[^1] != Describe(SaveFileReader.Decode(File.ReadAllBytes(Path.Combine(folder, "save.dat")))))
            throw new InvalidOperationException("the reference run's file is not its last traced save");
        return (states, seconds);
    }

    private string KillAfter(int i, float seconds)
    {
        var folder = Prepare("kill-" + i);
        using var game = Launch(folder);
        if (!game.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            game.Kill(entireProcessTree: true);   // SIGKILL on Linux and macOS
            game.WaitForExit();
        }
        return folder;
    }

    private void Judge(KillFigures figures, List<string> states, string folder, int i, float delay)
    {
        figures.kills++;
        var saved = Saves(folder);
        var finished = saved.Count;
        if (finished > 0 && finished < states.Count - 1) figures.duringSaves++;
        if (File.Exists(Path.Combine(folder, "save.dat.tmp"))) figures.leftoverTemporary++;
        if (!saved.SequenceEqual(states.Skip(1).Take(finished)))
        {
            figures.diverged++;
            figures.findings.Add($"kill {i} at {delay:0.000} s: the run's saves differ from the reference run's");
            return;
        }

        string held;
        try
        {
            held = Describe(SaveFileReader.Decode(PlainFile.ReadAtMost(Path.Combine(folder, "save.dat"), SaveFileReader.MaxRecordBytes)));
        }
        catch (Exception e) when (e is SaveFileException or IOException)
        {
            figures.corrupt++;
            figures.findings.Add($"kill {i} at {delay:0.000} s after {finished} saves: save.dat {e.Message}");
            return;
        }

        // The last save the run finished, or the one it was in the middle of.
        var last = finished;
        var ok = held == states[last] || (last + 1 < states.Count && held == states[last + 1]);
        if (!ok)
        {
            figures.lost++;
            var index = states.IndexOf(held);
            figures.findings.Add($"kill {i} at {delay:0.000} s after {finished} saves: save.dat holds " +
                (index < 0 ? "a state never written" : $"state {index}"));
        }
        Directory.Delete(folder, recursive: true);
    }

    private string Prepare(string name)
    {
        var folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "save.dat"), SaveFileWriter.Encode(StartingSave()));
        return folder;
    }

    private Process Launch(string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { hoopsDll, "--headless", "--data-dir", folder, "--scene", "MenuPrincipal", "--seed", "3",
                     "--clock", "2026-12-24T12:00:00", "--script", _script, "--trace", Path.Combine(folder, "trace.jsonl") })
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    // The saves a run recorded, in order; the trace is written record by record, so a killed run keeps all of them.
    private static List<string> Saves(string folder)
    {
        var path = Path.Combine(folder, "trace.jsonl");
        var saves = new List<string>();
        if (!File.Exists(path)) return saves;
        foreach (var line in File.ReadLines(path))
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(line); }
            catch (JsonException) { break; }   // a record cut by the kill
            using (doc)
            {
                if (doc.RootElement.GetProperty("kind").GetString() == "save")
                    saves.Add(doc.RootElement.GetProperty("values").GetRawText());
            }
        }
        return saves;
    }

    private static string Describe(GameData record) => JsonSerializer.Serialize(record.ByName());
}
