using System.Globalization;

namespace Hoops.Fuzz;

/// <summary>What one fuzzing run found; clean when nothing crashed, hung or allocated too much.</summary>
public sealed class FuzzFigures
{
    public required string target { get; init; }
    public required int seed { get; init; }
    public double hangSeconds { get; init; } = FuzzRun.HangSeconds;
    public int inputs { get; set; }
    public int accepted { get; set; }
    public int refused { get; set; }
    public int crashes { get; set; }
    public int hangs { get; set; }
    public int heavy { get; set; }
    public double slowestMilliseconds { get; set; }
    public long mostBytes { get; set; }

    /// <summary>One line per distinct fault, with the file its input was kept in.</summary>
    public List<string> findings { get; } = new();

    public bool clean => crashes == 0 && hangs == 0 && heavy == 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{target}: {inputs} inputs (seed {seed}): {accepted} read, {refused} refused; {crashes} crashes, {hangs} hangs over " +
        $"{hangSeconds:0} s, {heavy} over {FuzzRun.HeavyBytes / (1024 * 1024)} MB; slowest {slowestMilliseconds:0.0} ms, " +
        $"most allocated {mostBytes / 1024.0:0.0} KB");
}
