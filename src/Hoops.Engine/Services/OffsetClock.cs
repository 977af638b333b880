namespace Hoops.Engine;

/// <summary>Another calendar moved by an offset (the system's, for the window without --clock), without touching it.</summary>
public sealed class OffsetClock(IClock inner) : IMovableClock
{
    private TimeSpan _offset;

    public DateTime now => inner.now + _offset;
    public DateTime utcNow => inner.utcNow + _offset;

    public void Advance(TimeSpan by) => _offset += by;
    public void Set(DateTime localNow) => _offset = localNow - inner.now;
}
