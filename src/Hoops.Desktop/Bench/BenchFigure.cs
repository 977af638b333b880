namespace Hoops.Desktop.Bench;

/// <summary>What a figure is compared with: its ratio to it, or its own value, against the budget.</summary>
public enum BudgetKind { None, Ratio, AtMost }

/// <summary>
/// One measured figure beside what it is measured against (the bare loop's own figure, or the game's steady frame),
/// and its budget: a ratio to that reference, or a plain ceiling.
/// </summary>
/// <remarks><paramref name="outOfReach"/> says why a budget cannot be met or judged on this machine (its renderer's fill
/// rate, its own frame jitter), with the figure that proves it; it is only given where that figure is over the budget
/// by itself. <paramref name="ratioOfRounds"/> is its ratio where that was taken round by round (each launch against
/// the reference's launch beside it, see <see cref="StartupLaunches"/>) rather than of the two values.</remarks>
public sealed record BenchFigure(string name, string label, string unit, double value, double? reference, string referenceKind,
    BudgetKind budgetKind = BudgetKind.None, double budget = 0, string? outOfReach = null, double? ratioOfRounds = null)
{
    public double? ratio => ratioOfRounds is { } r
        ? double.IsFinite(r) ? r : null
        : reference is > 0 && double.IsFinite(value) ? value / reference.Value : null;

    public bool? met => budgetKind switch
    {
        BudgetKind.Ratio => ratio is { } r ? r <= budget : null,
        BudgetKind.AtMost => double.IsFinite(value) ? value <= budget : null,
        _ => null,
    };

    public string verdict => met switch
    {
        true => "met",
        false when outOfReach != null => "out of reach: " + outOfReach,
        false => "OVER",
        null => "",
    };
}
