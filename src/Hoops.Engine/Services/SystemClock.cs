namespace Hoops.Engine;

/// <summary>The machine's own calendar, for the desktop game without --clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place that may read the system clock.
    public DateTime now => DateTime.Now;
    public DateTime utcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
