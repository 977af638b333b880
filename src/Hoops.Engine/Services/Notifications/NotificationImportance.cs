namespace Hoops.Engine;

/// <summary>How strongly a channel's notifications interrupt, on the phone platforms' scale (0 none to 4 high).</summary>
public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}
