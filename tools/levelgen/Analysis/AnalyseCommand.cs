using System.Globalization;
using Hoops.Game.Gameplay;

namespace Hoops.LevelGen.Analysis;

/// <summary>
/// `analyse [--screen WxH] [--jobs N] [SCENE ...]`: plays the fixed drag grid in every named scene (all scenes with a
/// ball when none is named), one scene per worker, and prints a table: the grid's share of baskets, a scoring drag as a
/// script line, its share of the maximum drag, and the flight times from release to the rim. Exits 1 when a scene
/// cannot be scored at all, 2 on a bad argument.
/// </summary>
public static class AnalyseCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var width = 1080;
        var height = 1920;
        var jobs = Environment.ProcessorCount;
        var patterns = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screen" when i + 1 < args.Length && TryScreen(args[i + 1], out width, out height):
                    i++;
                    break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out jobs) && jobs > 0:
                    i++;
                    break;
                default:
                    if (args[i].StartsWith('-'))
                    {
                        errors.Write($"analyse: bad argument '{args[i]}'\n");
                        return 2;
                    }
                    patterns.Add(args[i]);
                    break;
            }
        }

        var scenes = SceneList.Resolve(patterns, width, height, out var unknown);
        if (unknown != null)
        {
            errors.Write($"analyse: no scene matches '{unknown}'\n");
            return 2;
        }
        output.Write(string.Create(CultureInfo.InvariantCulture,
            $"{scenes.Count} scenes at {width}x{height}; grid of {DragGrid.count} drags from the middle: " +
            $"{DragGrid.Angles[0]}°–{DragGrid.Angles[^1]}°, {DragGrid.Lengths[0] * 100:0}–{DragGrid.Lengths[^1] * 100:0} % of the screen height\n"));

        var reports = new SceneReport[scenes.Count];
        Parallel.For(0, scenes.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => reports[i] = SceneAnalysis.Analyse(scenes[i], width, height));
        ReportTable.Write(output, reports, width, height);
        DifficultyTable.Write(output, reports);
        return reports.All(r => r.scoring != null) ? 0 : 1;
    }

    private static bool TryScreen(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width) && width > 0
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) && height > 0;
    }
}
