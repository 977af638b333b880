using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>The system calendar, movable by scripts (`clock +H`) without touching the machine's clock.</summary>
public sealed class OffsetClock(IClock inner) : IClock
{
    private TimeSpan _offset;

    public DateTime now => inner.now + _offset;
    public DateTime utcNow => inner.utcNow + _offset;

    public void Advance(TimeSpan by) => _offset += by;
}
