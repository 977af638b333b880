using System.Diagnostics;
using Raylib_cs;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Ends a drawn frame as raylib's own end of drawing does (the batch drawn, the picture shown, the rest of the frame's
/// share of the rate waited out, then the window's events read), but waits by sleeping only: raylib's wait spins
/// through the last twentieth of every wait, a busy core's share that an idle game pays at any rate (on a GPU, most of
/// what an idle game costs). Each deadline is one period after the last, so sleeping to the millisecond keeps the
/// rate on average; the first frame, and a frame later than a whole period, start the count again from now.
/// </summary>
public sealed class FramePacer
{
    private int _rate;
    private long _deadline;

    /// <summary>Frames a second to keep; 0 for as fast as frames come.</summary>
    public int rate
    {
        get => _rate;
        set
        {
            if (value == _rate) return;
            _rate = value;
            _deadline = 0;
        }
    }

    public void EndDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        WaitAndPoll();
    }

    /// <summary>What a frame not drawn does at its end: the wait, then the window's events.</summary>
    public void WaitAndPoll()
    {
        Wait();
        Raylib.PollInputEvents();
    }

    private void Wait()
    {
        if (_rate <= 0) return;
        var now = Stopwatch.GetTimestamp();
        _deadline = Deadline(_deadline, now, Stopwatch.Frequency / _rate);
        var left = _deadline - now;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
    }

    /// <summary>
    /// When the frame ending at <paramref name="now"/> may end: one period after the last frame's end. The first frame
    /// at a rate, and a frame later than a whole period, end at once and start the count from now: waiting a period
    /// then would only add a frame's time to the first frame's, or to a hitch.
    /// </summary>
    /// <param name="last">The last frame's deadline; 0 when there is none yet.</param>
    public static long Deadline(long last, long now, long period) =>
        last == 0 || now - last > period ? now : last + period;
}
