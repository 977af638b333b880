/*
 * Averages the grid shares of the scenes that were played, grouped by name prefix, and prints the
 * means in order of intended difficulty. Worlds are found by number, families and challenges
 * through the game's own table of daily-challenge scenes. A group without scenes is dropped before
 * printing, so Verdict compares neighbours among those that remain.
 */
using System.Globalization;
using Hoops.Game.Challenge;

namespace Hoops.LevelGen.Analysis;

/// <summary>
/// The difficulty curve: the mean grid share of each world (Level1 to Level5) and of each daily-challenge family in
/// rank order (Novice, Amateur, Expert, Pro; each with its three challenges), and whether every step is harder than
/// the one before. Only what was analysed is listed.
/// </summary>
public static class DifficultyTable
{
    public static void Write(TextWriter o, IReadOnlyList<SceneReport> reports)
    {
        // Scenes that failed are left out, as their share of 0 would look like extreme difficulty.
        // Scene names must be unique, or ToDictionary throws.
        var shares = reports.Where(r => r.error == null).ToDictionary(r => r.scene, r => (double)r.gridShare);
        double? Mean(Func<string, bool> member)
        {
            var s = shares.Where(kv => member(kv.Key)).Select(kv => kv.Value).ToList();
            return s.Count == 0 ? null : s.Average();
        }

        var worlds = new List<(string name, double share)>();
        // The dot after the number keeps Level1 from taking in a name such as Level10.1.
        for (var w = 1; w <= 9; w++)
            if (Mean(n => n.StartsWith(F($"Level{w}."), StringComparison.Ordinal)) is { } m) worlds.Add((F($"Level{w}"), m));

        var families = new List<(string name, double share, List<(string, double)> challenges)>();
        foreach (var row in BotonIniciarDesafioDiarioController.EscenasPorRango)
        {
            // The family is the text before the first digit, and a challenge is the text before
            // the last dot: Novice2.1 would give Novice and Novice2. A name lacking either would
            // throw here.
            var family = row[0][..row[0].IndexOfAny("0123456789".ToCharArray())];
            var challenges = new List<(string, double)>();
            foreach (var first in row)
            {
                var challenge = first[..first.LastIndexOf('.')];
                if (Mean(n => n.StartsWith(challenge + ".", StringComparison.Ordinal)) is { } c) challenges.Add((challenge, c));
            }
            // The digit test keeps out longer words that begin with the family's name. The mean is
            // over scenes, not over the challenge means.
            if (Mean(n => n.StartsWith(family, StringComparison.Ordinal) && char.IsDigit(n[family.Length])) is { } m)
                families.Add((family, m, challenges));
        }
        if (worlds.Count == 0 && families.Count == 0) return;

        o.Write("\ndifficulty: mean grid share (lower is harder)\n");
        if (worlds.Count > 0)
            o.Write(F($"worlds     {string.Join("  ", worlds.Select(x => F($"{x.name} {x.share * 100:0.0}%")))}   each harder: {Verdict(worlds.Select(x => x.share))}\n"));
        if (families.Count > 0)
        {
            o.Write(F($"families   {string.Join("  ", families.Select(x => F($"{x.name} {x.share * 100:0.0}%")))}   each harder: {Verdict(families.Select(x => x.share))}\n"));
            foreach (var f in families.Where(f => f.challenges.Count > 0))
                o.Write(F($"  {f.name,-9}{string.Join("  ", f.challenges.Select(c => F($"{c.Item1} {c.Item2 * 100:0.0}%")))}   each harder: {Verdict(f.challenges.Select(c => c.Item2))}\n"));
        }
    }

    private static string Verdict(IEnumerable<double> means)
    {
        // Each mean must be strictly lower than the one before: 30, 20, 20 % gives "no". Fewer
        // than two means leave nothing to compare.
        var m = means.ToList();
        for (var i = 1; i < m.Count; i++)
            if (m[i] >= m[i - 1]) return "no";
        return m.Count > 1 ? "yes" : "-";
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
