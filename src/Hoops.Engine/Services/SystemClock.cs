namespace Hoops.Engine;

/// <summary>The machine's own calendar, for the desktop game without --clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place that may read the system clock.
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
