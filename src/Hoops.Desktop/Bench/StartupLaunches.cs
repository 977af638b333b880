namespace Hoops.Desktop.Bench;

/// <summary>
/// The start-up probes' launch times, in rounds: each round launches every kind once, one after the other, so the
/// launches of a round share the machine's moment. A shared machine moves a whole round (the bare window read 125 to
/// 256 ms from one minute to the next), and the medians of two kinds, taken apart, can come from different moments;
/// so a kind is compared with another round by round, and the figure is the median of those ratios, with their spread.
/// </summary>
public sealed class StartupLaunches
{
    private readonly Dictionary<string, List<double>> _ms = new(StringComparer.Ordinal);

    /// <summary>One round's launches, each kind once (a dictionary of medians reads as one round).</summary>
    public static StartupLaunches Of(IReadOnlyDictionary<string, double> round)
    {
        var launches = new StartupLaunches();
        foreach (var (kind, ms) in round) launches.Add(kind, ms);
        return launches;
    }

    /// <summary>The next launch of <paramref name="kind"/>: the i-th launch of each kind belongs to round i.</summary>
    public void Add(string kind, double ms)
    {
        if (!_ms.TryGetValue(kind, out var list)) _ms[kind] = list = new List<double>();
        list.Add(ms);
    }

    public bool Has(string kind) => _ms.ContainsKey(kind);

    public double Median(string kind) => Quantiles.Median(_ms[kind]);

    /// <summary>Each round's <paramref name="kind"/> against the same round's <paramref name="against"/>: the median
    /// and the middle half of those ratios, and how many rounds had both.</summary>
    public (double median, double lowerQuartile, double upperQuartile, int rounds) Ratios(string kind, string against)
    {
        var (a, b) = (_ms[kind], _ms[against]);
        var ratios = new List<double>();
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (b[i] > 0) ratios.Add(a[i] / b[i]);
        return (Quantiles.Median(ratios), Quantiles.Of(ratios, 0.25), Quantiles.Of(ratios, 0.75), ratios.Count);
    }
}
