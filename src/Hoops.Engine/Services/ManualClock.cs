namespace Hoops.Engine;

/// <summary>
/// A calendar that starts at a given local time and runs on with the game's real time, and can be moved by hand.
/// </summary>
public sealed class ManualClock : IMovableClock
{
    private readonly Func<double> _realSeconds;
    private DateTime _start;
    private readonly TimeSpan _utcOffset;

    public ManualClock(DateTime localStart, Func<double> realSecondsSinceStart, TimeSpan? utcOffset = null)
    {
        _start = DateTime.SpecifyKind(localStart, DateTimeKind.Unspecified);
        _realSeconds = realSecondsSinceStart;
        _utcOffset = utcOffset ?? TimeSpan.Zero;
    }

    public DateTime now => _start.AddSeconds(_realSeconds());
    public DateTime utcNow => DateTime.SpecifyKind(now - _utcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => _start += by;
    public void Set(DateTime localNow) => _start = DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified).AddSeconds(-_realSeconds());
}
