using Hoops.Engine;

namespace Hoops.Desktop.Notifications;

/// <summary>
/// The game's local notifications on the desktop. A notification waits in the game until its time and is then shown
/// by the session's notification service; one still waiting when the game quits goes to the user service manager as
/// a transient timer, and the next launch withdraws it, as it does the ones the game showed itself and the player never
/// came back to before quitting. Without a notification service the game says so in one log
/// line and does nothing else. Nothing here blocks a frame: the service is spoken to off the main thread.
/// </summary>
public sealed class DesktopNotifications : INotificationService, IFrameDriven, IDisposable
{
    public const string AppName = "Hoops";
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private readonly INotificationSink _sink;
    private readonly UserTimer? _timer;
    private readonly ILog _log;
    private readonly Func<DateTime> _now;
    private readonly Func<string, string> _icon;
    private readonly string? _shownFile;
    private readonly Dictionary<string, byte> _urgency = new(StringComparer.Ordinal);
    private readonly List<LocalNotification> _pending = new();
    private readonly List<Task<uint>> _shown = new();
    private readonly List<Task> _closing = new();
    private Task<bool>? _available;
    private bool _saidUnavailable;

    /// <param name="icon">The file of an icon resource ("small_icon", "large_icon").</param>
    /// <param name="timer">The user service manager's timers; null where there is none to ask.</param>
    /// <param name="shownFile">Where the ids of notifications still on screen at a quit are kept for the next launch.</param>
    public DesktopNotifications(INotificationSink sink, UserTimer? timer, ILog log, Func<DateTime> now, Func<string, string> icon,
        string? shownFile = null)
    {
        _sink = sink;
        _timer = timer;
        _log = log;
        _now = now;
        _icon = icon;
        _shownFile = shownFile;
        // The player is back: whatever the last run left on screen or for later is withdrawn.
        foreach (var id in TakeShownIds()) _closing.Add(Quietly(_sink.CloseAsync(id)));
        if (_timer?.Withdraw() is { } leftover) _closing.Add(Quietly(_sink.CloseAsync(leftover)));
    }

    /// <summary>
    /// The notifications of a game whose data lives in <paramref name="dataDir"/>: its user timer's id file and its
    /// icon files go there, by absolute path, since neither the notification service nor the service manager runs in
    /// the game's working folder.
    /// </summary>
    /// <param name="utcNow">The wall clock a timer for later is set on; the system's by default.</param>
    public static DesktopNotifications ForDataFolder(string dataDir, INotificationSink sink, ICommandRunner runner, ILog log, Func<DateTime> now,
        Func<DateTime>? utcNow = null)
    {
        var folder = Path.GetFullPath(dataDir);
        return new DesktopNotifications(sink, new UserTimer(runner, Path.Combine(folder, "notification-id"), utcNow), log, now, AppIconFiles.Write(folder),
            Path.Combine(folder, "notifications-shown"));
    }

    public int pendingCount => _pending.Count;

    public void RegisterChannel(NotificationChannel channel) =>
        // The freedesktop scale has no "high" short of critical, which is for emergencies: high is normal urgency.
        _urgency[channel.id] = channel.importance >= NotificationImportance.Default ? (byte)1 : (byte)0;

    public void Send(LocalNotification notification)
    {
        _available ??= _sink.IsAvailableAsync();
        _pending.Add(notification);
    }

    public void CancelAll()
    {
        _pending.Clear();
        foreach (var shown in _shown) _closing.Add(Quietly(CloseWhenShown(shown)));
        _shown.Clear();
    }

    /// <summary>Shows the notifications whose time has come, once the service has answered whether it is there.</summary>
    public void OnHostFrame(float realDelta)
    {
        if (_pending.Count == 0 || _available is not { IsCompleted: true }) return;
        if (!Available())
        {
            _pending.Clear();
            return;
        }
        var now = _now();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].fireTime > now) continue;
            _shown.Add(_sink.ShowAsync(Notice(_pending[i])));
            _pending.RemoveAt(i--);
        }
    }

    private bool Available()
    {
        var yes = _available is { IsCompletedSuccessfully: true, Result: true };
        if (!yes && !_saidUnavailable)
        {
            _saidUnavailable = true;
            _log.Log("No notification service in this desktop session: notifications are not shown");
        }
        return yes;
    }

    private DesktopNotice Notice(LocalNotification n) =>
        new(AppName, _icon(n.smallIcon), _icon(n.largeIcon), n.title, n.text, _urgency.GetValueOrDefault(n.channel, (byte)1));

    private async Task CloseWhenShown(Task<uint> shown) => await _sink.CloseAsync(await shown.ConfigureAwait(false)).ConfigureAwait(false);

    /// <summary>The ids the last run left on screen, read once and forgotten.</summary>
    private List<uint> TakeShownIds()
    {
        var ids = new List<uint>();
        if (_shownFile == null) return ids;
        try
        {
            if (!File.Exists(_shownFile)) return ids;
            foreach (var line in File.ReadAllLines(_shownFile))
                if (uint.TryParse(line.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)) ids.Add(id);
            File.Delete(_shownFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return ids;
    }

    /// <summary>The game quits with notifications on screen that the player has not come back to: keep their ids.</summary>
    private void KeepShownIds()
    {
        if (_shownFile == null || _shown.Count == 0) return;
        try { Task.WaitAll(_shown.ToArray(), ExitWait); }
        catch (AggregateException) { /* One the service failed to show is not on screen. */ }
        // 0 is no notification's id: a service that did not say which one it showed.
        var lines = _shown.Where(t => t.IsCompletedSuccessfully && t.Result != 0)
            .Select(t => t.Result.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        _shown.Clear();
        if (lines.Count == 0) return;
        try { File.WriteAllLines(_shownFile, lines); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static async Task Quietly(Task work)
    {
        try { await work.ConfigureAwait(false); }
        catch (Exception) { /* A service that went away has nothing left to take away. */ }
    }

    /// <summary>The game quits: a notification still to come is handed to the user service manager.</summary>
    public void Dispose()
    {
        if (_pending.Count > 0 && _available != null && _available.Wait(ExitWait) && Available())
        {
            var next = _pending[0];
            foreach (var n in _pending) if (n.fireTime < next.fireTime) next = n;
            if (_timer == null || !_timer.HandOver(Notice(next), next.fireTime - _now()))
                _log.Log("No user service manager in this session: the notification for later is not kept after the game quits");
        }
        _pending.Clear();
        KeepShownIds();
        // The icons are written on a worker; asking for one waits for it, so no file is still being written into the
        // data folder once the game has quit (a quit in the launch's first moments would leave a half-written icon).
        _ = _icon(AppIconFiles.Sizes[0].resource);
        Task.WaitAll(_closing.ToArray(), ExitWait);
        (_sink as IDisposable)?.Dispose();
    }
}
