/*
 * Tests FreedesktopSink against a real bus, with a fake service at the other end. One test sends a
 * notice and its withdrawal and compares what arrived; the other leaves the service out. Both are
 * skipped when no private bus can be started.
 */
using Hoops.Desktop.Notifications;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>The D-Bus side spoken for real, to a notification service on a private session bus.</summary>
public sealed class TestFreedesktopSink
{
    [SkippableFact]
    public async Task ShowsThroughNotifyAndTakesAwayThroughCloseNotification()
    {
        using var bus = PrivateSessionBus.Start();
        Skip.If(bus == null, "dbus-daemon is not installed");
        using var server = await FakeNotificationServer.Start(bus.address);
        using var sink = new FreedesktopSink(bus.address);

        Assert.True(await sink.IsAvailableAsync());
        var id = await sink.ShowAsync(new DesktopNotice("Hoops", "/icons/64.png", "/icons/256.png", "Daily Challenge",
            "New daily challenge available. Go for it!", 1));
        await sink.CloseAsync(id);

        // The server's fixed reply, so the sink must return the service's id and not one of its
        // own.
        Assert.Equal(7u, id);
        var n = Assert.Single(server.notified);
        // The sink adds what the notice does not hold: 0 for replacing none, and -1 to leave the
        // timeout to the service.
        Assert.Equal(("Hoops", 0u, "/icons/64.png", "Daily Challenge", "New daily challenge available. Go for it!", (byte)1, "/icons/256.png", -1),
            (n.app, n.replaces, n.icon, n.title, n.body, n.urgency, n.image, n.timeout));
        Assert.Empty(n.actions);
        Assert.Equal([7u], server.closed);
    }

    [SkippableFact]
    public async Task ABusWithoutANotificationServiceIsNotAvailable()
    {
        using var bus = PrivateSessionBus.Start();
        Skip.If(bus == null, "dbus-daemon is not installed");
        using var sink = new FreedesktopSink(bus.address);

        Assert.False(await sink.IsAvailableAsync());
        // With no bus address at all the answer is also false, not an exception.
        Assert.False(await new FreedesktopSink(null).IsAvailableAsync());
    }
}
