using Xunit.Abstractions;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>
/// The throw's tuning against every level: searching the drag's strength and angle, each level must be scored with a
/// drag between 40 % and 80 % of the maximum, so no hoop needs a full-screen drag and none a flick.
/// </summary>
public sealed class TestTuning(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(TestLevelScenes.Levels), MemberType = typeof(TestLevelScenes))]
    public void EveryLevelCanBeScoredWithADragBetween40And80PercentOfTheMaximum(string scene) => AssertScores(scene, output);

    /// <summary>Searches angles and strengths for throws that score in the scene; fails when there is none.</summary>
    internal static void AssertScores(string scene, ITestOutputHelper output)
    {
        using var run = new LevelRun(scene);
        var found = new List<(float angle, float share)>();
        for (var angle = 20f; angle <= 85f; angle += 2.5f)
        {
            for (var share = 0.40f; share <= 0.801f; share += 0.02f)
            {
                if (!Scores(run, angle, share)) continue;
                found.Add((angle, share));
                break;
            }
        }
        output.WriteLine($"{scene}: " + string.Join(", ", found.Select(f => $"{f.angle}°@{f.share:0.00}")));
        Assert.NotEmpty(found);
    }

    private static bool Scores(LevelRun run, float angle, float share)
    {
        run.host.LoadScene(run.host.game.sceneName);
        run.host.Frame();
        run.ThrowDirect(angle, share);
        for (var i = 0; i < 240; i++)
        {
            run.host.Frame();
            if (run.ball.canastaHecha) return true;
            if (!run.ball.tiroRealizado) return false;
        }
        return false;
    }
}
