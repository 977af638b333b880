namespace Hoops.Desktop.Notifications;

/// <summary>Where the desktop shows a notification now: the session's notification service, or a stand-in in tests.</summary>
public interface INotificationSink
{
    /// <summary>Whether anything shows notifications in this session; asked once, off the main thread.</summary>
    Task<bool> IsAvailableAsync();

    /// <summary>Shows one notification at once; the result is the service's id for it.</summary>
    Task<uint> ShowAsync(DesktopNotice notice);

    /// <summary>Takes a shown notification away.</summary>
    Task CloseAsync(uint id);
}
