namespace Hoops.Engine;

/// <summary>
/// The notification service of headless runs: it keeps what it is given and "shows" a notification when the game's
/// calendar reaches its fire time, so tests and scripts see the same life a real one has.
/// </summary>
public sealed class RecordingNotificationService : INotificationService, IFrameDriven
{
    private readonly Func<DateTime> _now;

    public RecordingNotificationService(Func<DateTime> now) => _now = now;

    public List<NotificationChannel> channels { get; } = new();

    /// <summary>Sent and not yet due.</summary>
    public List<LocalNotification> pending { get; } = new();

    /// <summary>Due and not withdrawn: what the player would see in the notification area.</summary>
    public List<LocalNotification> shown { get; } = new();

    public void RegisterChannel(NotificationChannel channel) => channels.Add(channel);

    public void Send(LocalNotification notification) => pending.Add(notification);

    public void CancelAll()
    {
        pending.Clear();
        shown.Clear();
    }

    public void OnHostFrame(float realDelta)
    {
        if (pending.Count == 0) return;
        var now = _now();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].fireTime > now) continue;
            shown.Add(pending[i]);
            pending.RemoveAt(i);
        }
    }
}
