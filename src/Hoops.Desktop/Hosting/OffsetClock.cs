using Hoops.Engine;

namespace Hoops.Desktop.Hosting;

/// <summary>The system calendar, movable by scripts (`clock +H`) without touching the machine's clock.</summary>
public sealed class OffsetClock(IClock inner) : IClock
{
    private TimeSpan _offset;

    public DateTime Now => inner.Now + _offset;
    public DateTime UtcNow => inner.UtcNow + _offset;

    public void Advance(TimeSpan by) => _offset += by;
}
