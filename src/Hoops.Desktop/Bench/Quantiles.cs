namespace Hoops.Desktop.Bench;

/// <summary>The benchmark's one way of taking a median or another quantile of its samples.</summary>
public static class Quantiles
{
    /// <summary>The value at <paramref name="q"/> of the sorted values, between the two nearest where it falls
    /// between them (the median of an even count is the mean of its middle two); NaN of no values.</summary>
    public static double Of(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return double.NaN;
        var at = q * (sorted.Count - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (at - below) * (sorted[above] - sorted[below]);
    }

    public static double Median(IEnumerable<double> values) => Of(values, 0.5);
}
