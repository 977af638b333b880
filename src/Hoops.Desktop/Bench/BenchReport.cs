/*
 * Renders one list of benchmark figures either as a fixed-width text table or as an indented JSON
 * object. Ratios, verdicts and budget checks come ready from each BenchFigure; here they are only
 * formatted and counted. Both outputs include the machine's load average, and both give a
 * non-finite number a placeholder: a dash in the table, null in the JSON. The caller owns the
 * writer, which is neither flushed nor closed here.
 */
using System.Globalization;
using System.Text.Json;

namespace Hoops.Desktop.Bench;

/// <summary>Prints the figures as a table for people, or as one JSON object keyed by figure name.</summary>
public static class BenchReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Table(TextWriter to, string renderer, IReadOnlyList<BenchFigure> figures)
    {
        to.Write($"Hoops benchmark: the game against a bare clear-and-present window, in the same run (renderer: {renderer})\n");
        // Other work on the machine moves every figure, the bare ones too; the load says how much there was.
        if (LoadAverage() is { } load) to.Write($"machine load average (1, 5, 15 min): {load} on {Environment.ProcessorCount} cores\n");
        to.Write("\n");
        // These column widths must match the row format in the loop below. Padding never cuts, so
        // a label over 62 characters pushes its row's later columns to the right.
        to.Write($"{"figure",-62} {"game",12} {"reference",12}  {"against",-12} {"ratio",7}  {"budget",-10} verdict\n");
        foreach (var f in figures)
        {
            // A ratio budget of 2 shows as "≤ ×2.0"; a ceiling of 16.5 in ms shows as "≤ 16.5 ms".
            var budget = f.budgetKind switch
            {
                BudgetKind.Ratio => "≤ ×" + f.budget.ToString("0.0#", Inv),
                BudgetKind.AtMost => "≤ " + f.budget.ToString("0.##", Inv) + " " + f.unit,
                _ => "",
            };
            to.Write(string.Create(Inv,
                $"{f.label,-62} {Number(f.value) + " " + f.unit,12} {(f.reference is { } r ? Number(r) + " " + f.unit : "—"),12}  {f.referenceKind,-12} {(f.ratio is { } x ? "×" + x.ToString("0.00", Inv) : "—"),7}  {budget,-10} {f.verdict}\n"));
        }
        // met is null for a figure with no budget or no finite value to judge, so comparing with
        // false leaves such figures out of both counts.
        var over = figures.Count(f => f.met == false && f.outOfReach == null);
        var outOfReach = figures.Count(f => f.met == false && f.outOfReach != null);
        var beyond = outOfReach == 0 ? "" : $", {outOfReach} out of reach on this machine (its renderer or its jitter)";
        to.Write(over == 0 ? $"\nevery budget met{beyond}\n" : $"\n{over} budget(s) over{beyond}\n");
    }

    /// <summary>
    /// Figure names become property keys and the writer does not check for duplicates, so names
    /// must be unique within the list.
    /// </summary>
    public static void Json(TextWriter to, string renderer, IReadOnlyList<BenchFigure> figures)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the stream is read;
        // without that the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("renderer", renderer);
            w.WriteString("loadAverage", LoadAverage());
            w.WriteStartObject("figures");
            foreach (var f in figures)
            {
                w.WriteStartObject(f.name);
                Write(w, "value", f.value);
                w.WriteString("unit", f.unit);
                if (f.reference is { } r) Write(w, "reference", r); else w.WriteNull("reference");
                w.WriteString("against", f.referenceKind);
                if (f.ratio is { } x) Write(w, "ratio", x); else w.WriteNull("ratio");
                if (f.budgetKind != BudgetKind.None)
                {
                    w.WriteString("budgetKind", f.budgetKind == BudgetKind.Ratio ? "ratio" : "atMost");
                    w.WriteNumber("budget", f.budget);
                }
                if (f.met is { } m) w.WriteBoolean("met", m); else w.WriteNull("met");
                if (f.met == false && f.outOfReach != null) w.WriteString("outOfReach", f.outOfReach);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            // Unjudged figures pass, and so does an empty list. A figure over budget but out of
            // reach makes this false and the next flag true.
            w.WriteBoolean("allMet", figures.All(f => f.met != false));
            // Every budget met, or out of reach on this renderer by a figure of its own.
            w.WriteBoolean("allMetOrOutOfReach", figures.All(f => f.met != false || f.outOfReach != null));
            w.WriteEndObject();
        }
        to.Write(System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n");
    }

    /// <summary>
    /// Takes the first three fields, so "0.52 0.58 0.59 1/467 999" gives "0.52, 0.58, 0.59". Where
    /// the file is missing or unreadable the result is null: the table drops its line and the JSON
    /// holds null.
    /// </summary>
    public static string? LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return parts.Length >= 3 ? string.Join(", ", parts[..3]) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Rounding to four decimals happens only on output; met was judged on the full value, so a
    /// figure right at its budget can look equal and still be over.
    /// </summary>
    private static void Write(Utf8JsonWriter w, string name, double v)
    {
        if (double.IsFinite(v)) w.WriteNumber(name, Math.Round(v, 4));
        else w.WriteNull(name);
    }

    /// <summary>
    /// Decimals shrink as size grows: 1.234 gives "1.23", 12.34 "12.3", 123.4 "123". The band is
    /// chosen before rounding, so 99.96 prints as "100.0".
    /// </summary>
    private static string Number(double v) =>
        !double.IsFinite(v) ? "—" : Math.Abs(v) >= 100 ? v.ToString("0", Inv) : Math.Abs(v) >= 10 ? v.ToString("0.0", Inv) : v.ToString("0.00", Inv);
}
