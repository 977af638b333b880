using Hoops.Game.Gameplay;

namespace Hoops.LevelGen.Analysis;

/// <summary>Plays the fixed drag grid in one scene, and a finer sweep when the grid never scores.</summary>
public static class SceneAnalysis
{
    public static SceneReport Analyse(string scene, int width, int height)
    {
        try
        {
            using var host = new HeadlessHost(width: width, height: height, assemblies: [typeof(Ball).Assembly]);
            var trial = new ShotTrial(host, scene);
            var grid = new List<ShotResult>(DragGrid.count);
            for (var a = 0; a < DragGrid.Angles.Length; a++)
                for (var l = 0; l < DragGrid.Lengths.Length; l++)
                    grid.Add(trial.Run(DragGrid.At(a, l)));
            var scoring = BestSurrounded(grid);
            if (scoring == null)
            {
                foreach (var drag in DragGrid.Fine())
                {
                    var r = trial.Run(drag);
                    if (!r.scored) continue;
                    scoring = r;
                    break;
                }
            }
            return new SceneReport { scene = scene, grid = grid, scoring = scoring };
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or SceneLoadException)
        {
            return new SceneReport { scene = scene, error = e.Message };
        }
    }

    /// <summary>
    /// The grid basket with the most baskets around it: the drag a script can rely on, since a slightly different hand
    /// still scores. Drags between 40 % and 80 % of the maximum come first, the strengths a level is tuned for; ties go
    /// to the lower angle, then the shorter drag.
    /// </summary>
    private static ShotResult? BestSurrounded(List<ShotResult> grid) =>
        BestSurrounded(grid, r => r.share is >= 0.4f and <= 0.8f) ?? BestSurrounded(grid, _ => true);

    private static ShotResult? BestSurrounded(List<ShotResult> grid, Func<ShotResult, bool> eligible)
    {
        var lengths = DragGrid.Lengths.Length;
        bool Hit(int a, int l) => a >= 0 && a < DragGrid.Angles.Length && l >= 0 && l < lengths && grid[a * lengths + l].scored;
        ShotResult? best = null;
        var bestAround = -1;
        for (var a = 0; a < DragGrid.Angles.Length; a++)
            for (var l = 0; l < lengths; l++)
            {
                if (!Hit(a, l) || !eligible(grid[a * lengths + l])) continue;
                var around = 0;
                for (var da = -1; da <= 1; da++)
                    for (var dl = -1; dl <= 1; dl++)
                        if ((da != 0 || dl != 0) && Hit(a + da, l + dl)) around++;
                if (around <= bestAround) continue;
                bestAround = around;
                best = grid[a * lengths + l];
            }
        return best;
    }
}
