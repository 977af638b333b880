/*
 * Stands in for the desktop's notification service, so a test can see what a client really sent
 * over D-Bus. Start connects, registers the object as handler and claims the service name; from
 * then on HandleMethodAsync decodes each call, records it and replies. The lists are filled before
 * the reply goes out, so a client that has awaited its call finds the entry there.
 */
using Tmds.DBus.Protocol;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>org.freedesktop.Notifications on a test bus: it records each Notify and CloseNotification it is sent.</summary>
internal sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;

    private FakeNotificationServer(DBusConnection connection) => _connection = connection;

    public List<(string app, uint replaces, string icon, string title, string body, string[] actions, byte urgency, string image, int timeout)> notified { get; } = new();
    public List<uint> closed { get; } = new();

    public static async Task<FakeNotificationServer> Start(string address)
    {
        var c = new DBusConnection(address);
        await c.ConnectAsync();
        var server = new FakeNotificationServer(c);
        // The handler is in place before the name is claimed, so a client that finds the name also
        // finds something to answer it.
        c.AddMethodHandler(server);
        await c.RequestNameAsync("org.freedesktop.Notifications");
        return server;
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Notify" when request.SignatureAsString == "susssasa{sv}i":
            {
                // The body is a plain sequence, so the reads must follow the signature: string,
                // uint, three strings, string array, dictionary of variants, int.
                var r = request.GetBodyReader();
                var app = r.ReadString();
                var replaces = r.ReadUInt32();
                var icon = r.ReadString();
                var title = r.ReadString();
                var body = r.ReadString();
                var actions = r.ReadArrayOfString();
                var hints = r.ReadDictionaryOfStringToVariantValue();
                var timeout = r.ReadInt32();
                // Both hints are required here: a missing key throws, and nothing is recorded.
                lock (notified) notified.Add((app, replaces, icon, title, body, actions, hints["urgency"].GetByte(), hints["image-path"].GetString(), timeout));
                using var w = context.CreateReplyWriter("u");
                // The id is 7 for each notification; the tests expect this number back from the
                // client.
                w.WriteUInt32(7);
                context.Reply(w.CreateMessage());
                break;
            }
            case "CloseNotification" when request.SignatureAsString == "u":
            {
                var id = request.GetBodyReader().ReadUInt32();
                lock (closed) closed.Add(id);
                // CloseNotification returns nothing, so the reply has no signature and an empty
                // body.
                using var w = context.CreateReplyWriter(null);
                context.Reply(w.CreateMessage());
                break;
            }
            default:
                // A known method name with another signature ends up here too.
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();
}
