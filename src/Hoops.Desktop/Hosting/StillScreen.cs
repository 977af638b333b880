namespace Hoops.Desktop.Hosting;

/// <summary>
/// Which frames of the window are drawn. A screen nobody touches whose last frames were drawn exactly alike (a paused
/// level, a panel waiting for an answer) is drawn only <see cref="DrawRate"/> times a second: the window keeps showing
/// its last picture, while the game still runs every frame, so its time, sounds and timers keep pace and the window's
/// events are read as often as before. A change that comes without input (a countdown's next second) shows at the
/// next drawing; from then on, and on any input, every frame is drawn again.
/// </summary>
public sealed class StillScreen
{
    public const int DrawRate = 4;

    /// <summary>Drawn frames in a row exactly like the one before that make a screen still.</summary>
    public const int StillAfterFrames = 2;

    // A frame early by less than this still counts as on time, so a 10 Hz loop draws every third frame, not fourth.
    private const double Slack = 0.02;

    private double _lastDrawn = double.NegativeInfinity;

    public static bool IsStill(bool idle, int stillFrames) => idle && stillFrames >= StillAfterFrames;

    /// <summary>Whether the frame beginning now is drawn.</summary>
    /// <param name="now">Seconds on the window's clock.</param>
    /// <param name="idle">Nobody has touched the window for a while.</param>
    /// <param name="stillFrames">Drawn frames in a row exactly like the one before them.</param>
    /// <param name="mustDraw">Something needs this frame's picture (a screenshot).</param>
    public bool Draws(double now, bool idle, int stillFrames, bool mustDraw)
    {
        var draws = mustDraw || !IsStill(idle, stillFrames) || now - _lastDrawn >= 1.0 / DrawRate - Slack;
        if (draws) _lastDrawn = now;
        return draws;
    }
}
