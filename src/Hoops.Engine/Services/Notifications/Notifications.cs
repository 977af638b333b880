using System.Globalization;

namespace Hoops.Engine;

/// <summary>
/// The game's door to the platform's local notifications (<c>game.notifications</c>). Every channel, send and
/// withdrawal is a trace record ("notify-channel", "notify", "notify-cancel" with title, text and fire time), and the
/// door keeps what it has sent since the last withdrawal, so the game and its tests can see what is pending.
/// </summary>
public sealed class Notifications : IDisposable
{
    private readonly GameRuntime _game;
    private readonly List<LocalNotification> _sent = new();

    internal Notifications(GameRuntime game, INotificationService service)
    {
        _game = game;
        this.service = service;
    }

    public INotificationService service { get; }

    /// <summary>Sent since the last withdrawal (due or not).</summary>
    public IReadOnlyList<LocalNotification> sent => _sent;

    public void RegisterChannel(NotificationChannel channel)
    {
        Trace("notify-channel", ("channel", channel.id), ("name", channel.name), ("importance", (int)channel.importance));
        service.RegisterChannel(channel);
    }

    public void Send(LocalNotification notification)
    {
        _sent.Add(notification);
        Trace("notify", ("channel", notification.channel), ("title", notification.title), ("text", notification.text),
            ("fireTime", Stamp(notification.fireTime)));
        service.Send(notification);
    }

    /// <summary>Withdraws every notification of the game; one "notify-cancel" record for each one withdrawn.</summary>
    public void CancelAll()
    {
        foreach (var n in _sent)
            Trace("notify-cancel", ("channel", n.channel), ("title", n.title), ("text", n.text), ("fireTime", Stamp(n.fireTime)));
        _sent.Clear();
        service.CancelAll();
    }

    internal void OnHostFrame(float realDelta)
    {
        if (service is IFrameDriven driven) driven.OnHostFrame(realDelta);
    }

    private static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    private void Trace(string kind, params (string key, object? value)[] fields)
    {
        var trace = _game.trace;
        if (!trace.isRecording) return;
        var record = new Dictionary<string, object?>();
        foreach (var (k, v) in fields) record[k] = v;
        trace.Write(kind, record);
    }

    public void Dispose() => (service as IDisposable)?.Dispose();
}
