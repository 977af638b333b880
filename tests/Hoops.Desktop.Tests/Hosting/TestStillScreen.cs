using Hoops.Desktop.Hosting;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>
/// An idle window at its still rate (10 frames a second) showing a picture that changes at given times: what it draws.
/// A still picture is drawn a few times a second; a change shows within a quarter of a second, and while the picture
/// moves, or anyone touches the window, or a screenshot is asked for, every frame is drawn.
/// </summary>
public sealed class TestStillScreen
{
    private const double Tick = 0.1;

    /// <summary>Runs the loop for <paramref name="seconds"/>; the picture is a function of time, and a drawn frame
    /// counts as still when it shows what the drawn frame before showed, as the renderer counts.</summary>
    private static List<(double at, int picture)> Drawn(double seconds, Func<double, int> picture, Func<double, bool> idle, Func<double, bool>? shot = null)
    {
        var still = new StillScreen();
        var drawn = new List<(double, int)>();
        var stillFrames = 0;
        int? last = null;
        for (var i = 0; i * Tick < seconds; i++)
        {
            var t = i * Tick;
            if (!still.Draws(t, idle(t), stillFrames, shot?.Invoke(t) ?? false)) continue;
            var p = picture(t);
            stillFrames = p == last ? stillFrames + 1 : 0;
            last = p;
            drawn.Add((t, p));
        }
        return drawn;
    }

    [Fact]
    public void AStillPictureIsDrawnAFewTimesASecondAndAChangeShowsWithinAQuarterSecond()
    {
        // A countdown's next second at 2.05 s, then nothing more.
        var drawn = Drawn(6, t => t < 2.05 ? 0 : 1, _ => true);

        var firstSecond = drawn.Count(d => d.at < 1);
        var lastSeconds = drawn.Count(d => d.at >= 3) / 3.0;
        Assert.InRange(firstSecond, 3, 1 + StillScreen.DrawRate);
        Assert.InRange(lastSeconds, 2, StillScreen.DrawRate);
        var shown = drawn.First(d => d.picture == 1).at;
        Assert.InRange(shown - 2.05, 0, 1.0 / StillScreen.DrawRate + Tick);
    }

    [Fact]
    public void AMovingPictureATouchedWindowAndAScreenshotDrawEveryFrame()
    {
        var frames = (int)Math.Ceiling(3 / Tick);
        // Moving: a new picture every frame.
        Assert.Equal(frames, Drawn(3, t => (int)Math.Round(t / Tick), _ => true).Count);
        // Still, but someone is at the window.
        Assert.Equal(frames, Drawn(3, _ => 0, _ => false).Count);
        // Still and idle, and a screenshot asked for at 1.6 s: that frame is drawn.
        Assert.Contains(Drawn(3, _ => 0, _ => true, t => Math.Abs(t - 1.6) < 1e-9), d => Math.Abs(d.at - 1.6) < 1e-9);
        // Woken at 1.5 s: every frame from then on.
        var woken = Drawn(3, _ => 0, t => t < 1.45);
        Assert.Equal(frames - (int)Math.Round(1.5 / Tick), woken.Count(d => d.at >= 1.45));
    }
}
