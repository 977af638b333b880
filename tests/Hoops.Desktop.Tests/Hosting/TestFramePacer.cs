using Hoops.Desktop.Hosting;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>
/// The window's pace at 60 frames a second (a period of 100 ticks here), frame by frame: when each frame ends, given
/// how long its drawing took. Steady frames end a period apart; neither the first frame nor a frame after a hitch waits
/// a whole period more.
/// </summary>
public sealed class TestFramePacer
{
    private const long Period = 100, Start = 1_000;

    /// <summary>The end of each frame, as the pacer's deadlines make it: a frame draws, then sleeps to its deadline.</summary>
    private static List<long> Ends(params long[] drawing)
    {
        var ends = new List<long>();
        long now = Start, deadline = 0;
        foreach (var d in drawing)
        {
            now += d;
            deadline = FramePacer.Deadline(deadline, now, Period);
            now = Math.Max(now, deadline);
            ends.Add(now);
        }
        return ends;
    }

    public static TheoryData<string, long[], long[]> Cases() => new()
    {
        // The first frame is shown as soon as it is drawn; the next ends a period after it.
        { "first frame", [30, 30, 30], [Start + 30, Start + 130, Start + 230] },
        // A frame that draws past its deadline ends when drawn, and the count starts again from there.
        { "hitch", [30, 30, 250, 30, 30], [Start + 30, Start + 130, Start + 380, Start + 480, Start + 580] },
        // A frame that takes up to a whole period keeps the cadence.
        { "a full period", [30, 99, 100], [Start + 30, Start + 130, Start + 230] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FramesEndAPeriodApartAndNeverWaitAWholePeriodAfterAFirstOrLateFrame(string name, long[] drawing, long[] ends)
    {
        Assert.True(ends.SequenceEqual(Ends(drawing)), $"{name}: {string.Join(", ", Ends(drawing))}");
    }
}
