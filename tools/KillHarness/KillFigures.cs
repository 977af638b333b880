using System.Globalization;

namespace Hoops.KillHarness;

/// <summary>What the kills found. Clean when every file decoded to a state that was written, and none was lost.</summary>
public sealed class KillFigures
{
    public required int seed { get; init; }
    public int savesPerRun { get; set; }
    public int kills { get; set; }

    /// <summary>Kills that came after the first save and before the last, where a save could be cut in half.</summary>
    public int duringSaves { get; set; }

    /// <summary>A save.dat that was missing, not a plain file, or did not decode.</summary>
    public int corrupt { get; set; }

    /// <summary>A save.dat holding a state older than the last save the run had finished, or one never written.</summary>
    public int lost { get; set; }

    /// <summary>A killed run whose saves before the kill differ from the reference run's: the harness cannot judge it.</summary>
    public int diverged { get; set; }

    /// <summary>Kills that left save.dat.tmp behind (harmless: the next save removes it).</summary>
    public int leftoverTemporary { get; set; }

    public List<string> findings { get; } = new();

    public bool clean => corrupt == 0 && lost == 0 && diverged == 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"kill: {kills} kills (seed {seed}, {savesPerRun} saves a run), {duringSaves} during the saves: {corrupt} corrupt, " +
        $"{lost} lost, {diverged} diverged; {leftoverTemporary} left save.dat.tmp behind");
}
