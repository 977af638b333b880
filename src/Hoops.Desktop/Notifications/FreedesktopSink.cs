using Tmds.DBus.Protocol;

namespace Hoops.Desktop.Notifications;

/// <summary>
/// The session's notification service, spoken to over D-Bus (org.freedesktop.Notifications): Notify to show, and
/// CloseNotification to take away. The connection is made once, on first use, off the main thread.
/// </summary>
public sealed class FreedesktopSink : INotificationSink, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>How long the bus may take to answer whether the service is there; a bus that hangs counts as none.</summary>
    private static readonly TimeSpan ProbeTime = TimeSpan.FromSeconds(5);

    private readonly string? _address;
    private readonly object _gate = new();
    private Task<DBusConnection?>? _connection;

    /// <param name="address">The session bus's address; null or empty means there is no session bus.</param>
    public FreedesktopSink(string? address) => _address = address;

    /// <summary>The session bus of this process's environment.</summary>
    public static FreedesktopSink ForSession() => new(DBusAddress.Session);

    public async Task<bool> IsAvailableAsync() => await Connection().ConfigureAwait(false) != null;

    public async Task<uint> ShowAsync(DesktopNotice notice)
    {
        var c = await Connection().ConfigureAwait(false) ?? throw new InvalidOperationException("no notification service");
        return await c.CallMethodAsync(NotifyMessage(c, notice), static (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    public async Task CloseAsync(uint id)
    {
        var c = await Connection().ConfigureAwait(false);
        if (c != null) await c.CallMethodAsync(CloseMessage(c, id)).ConfigureAwait(false);
    }

    private static MessageBuffer NotifyMessage(DBusConnection c, DesktopNotice notice)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        w.WriteString(notice.appName);
        w.WriteUInt32(0);
        w.WriteString(notice.iconPath);
        w.WriteString(notice.title);
        w.WriteString(notice.text);
        w.WriteArray(Array.Empty<string>());
        var hints = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("urgency");
        w.WriteVariantByte(notice.urgency);
        w.WriteDictionaryEntryStart();
        w.WriteString("image-path");
        w.WriteVariantString(notice.imagePath);
        w.WriteDictionaryEnd(hints);
        // -1: the service's own time on screen.
        w.WriteInt32(-1);
        return w.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection c, uint id)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "CloseNotification", signature: "u");
        w.WriteUInt32(id);
        return w.CreateMessage();
    }

    private Task<DBusConnection?> Connection()
    {
        lock (_gate) return _connection ??= Task.Run(ConnectAsync);
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        if (string.IsNullOrEmpty(_address)) return null;
        var c = new DBusConnection(_address);
        try
        {
            await c.ConnectAsync().AsTask().WaitAsync(ProbeTime).ConfigureAwait(false);
            // A service that is not running yet may be started by the bus on the first call.
            if ((await c.ListServicesAsync().WaitAsync(ProbeTime).ConfigureAwait(false)).Contains(Service)
                || (await c.ListActivatableServicesAsync().WaitAsync(ProbeTime).ConfigureAwait(false)).Contains(Service))
                return c;
        }
        catch (Exception e) when (e is DBusConnectionException or DBusErrorReplyException or IOException or InvalidOperationException
                                      or ArgumentException or TimeoutException)
        {
        }
        c.Dispose();
        return null;
    }

    public void Dispose()
    {
        Task<DBusConnection?>? connection;
        lock (_gate) connection = _connection;
        if (connection is { IsCompletedSuccessfully: true, Result: { } c }) c.Dispose();
    }
}
