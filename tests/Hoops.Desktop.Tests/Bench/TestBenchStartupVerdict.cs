using Hoops.Desktop.Bench;

namespace Hoops.Desktop.Tests.Bench;

/// <summary>
/// The start-up budget holds the median of the rounds' ratios, each game launch against the bare window launched
/// beside it: a busy moment that slows one launch of a round, or the machine slowing between rounds, does not move it
/// the way it moves the medians taken apart.
/// </summary>
public sealed class TestBenchStartupVerdict
{
    [Theory]
    // A spike in the third round slows the game's launch alone: the medians taken apart read ×2.8, the rounds ×1.4.
    [InlineData(new double[] { 100, 100, 100, 200, 200 }, new double[] { 140, 140, 280, 280, 280 }, 1.4, 1.4, 1.4, "met")]
    // The machine slows by half between rounds: the game stays ×1.3 of the bare window beside it.
    [InlineData(new double[] { 100, 150, 100, 150 }, new double[] { 130, 195, 130, 195 }, 1.3, 1.3, 1.3, "met")]
    // Over in every round.
    [InlineData(new double[] { 100, 120, 110 }, new double[] { 160, 192, 187 }, 1.6, 1.6, 1.65, "OVER")]
    // Four rounds: the median falls between the middle two, the quartiles a quarter of the way in from them.
    [InlineData(new double[] { 100, 100, 100, 100 }, new double[] { 150, 120, 140, 130 }, 1.35, 1.275, 1.425, "met")]
    public void TheBudgetHoldsTheMedianOfTheRoundsRatios(double[] bare, double[] game, double median, double lower, double upper, string verdict)
    {
        var launches = new StartupLaunches();
        for (var i = 0; i < bare.Length; i++)
        {
            launches.Add("first-bare", bare[i]);
            launches.Add("first-window", game[i]);
            launches.Add("first-headless", bare[i] * 0.8);
        }

        var figures = BenchBudgets.Figures(launches, new Dictionary<string, Dictionary<string, double>>());
        var window = figures.Single(f => f.name == "firstFrame.window");

        Assert.Equal(median, window.ratio!.Value, 6);
        Assert.Equal(verdict, window.verdict);
        Assert.Equal(lower, figures.Single(f => f.name == "firstFrame.window.lowerQuartile").value, 6);
        Assert.Equal(upper, figures.Single(f => f.name == "firstFrame.window.upperQuartile").value, 6);
        // The figure's own value and reference stay the medians of the launches.
        Assert.Equal(game.Order().ElementAt(game.Length / 2) + game.Order().ElementAt((game.Length - 1) / 2), 2 * window.value, 6);
        Assert.Equal(0.8, figures.Single(f => f.name == "firstFrame.headless").ratio!.Value, 6);
    }
}
