using Hoops.Desktop.Hosting;
using Hoops.Desktop.Notifications;
using Hoops.Engine;
using Hoops.Game.Challenge;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>
/// The whole way of a notification for later: the real game quits during a daily-challenge window, its notification
/// goes to the user service manager as one argument list, and the next launch takes it away again.
/// </summary>
public sealed class TestNotificationsAfterQuit : IDisposable
{
    private static readonly DateTime Utc = new(2026, 12, 24, 11, 0, 0, DateTimeKind.Utc);

    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-after-quit").FullName;

    private sealed class MemoryLog : ILog
    {
        public List<string> lines { get; } = new();
        public void Log(string line) => lines.Add(line);
    }

    [Fact]
    public void QuittingThreeHoursBeforeTheWindowEndsSetsATimerForThenAndTheNextLaunchWithdrawsIt()
    {
        var runner = new FakeRunner();
        var log = new MemoryLog();
        HeadlessHost? host = null;
        // The data folder as a player may give it: relative to where the game was started.
        var notifications = DesktopNotifications.ForDataFolder(Path.GetRelativePath(Environment.CurrentDirectory, _folder),
            new FakeSink(), runner, log, () => host!.game.clock.now, () => Utc);
        host = new HeadlessHost(_folder, assemblies: Launcher.ComponentAssemblies, notifications: notifications);
        host.LoadScene("MenuPrincipal");
        var store = host.Get<Hoops.Game.State.DataManager>();
        store.AsignarTiempoDesafioDiario(TiempoDesafioDiario.Escribir(host.game.clock.now.AddHours(3), host.game.culture));

        host.Dispose();

        var (program, args) = Assert.Single(runner.runs, r => r.program == "systemd-run");
        var idFile = Path.Combine(_folder, "notification-id");
        var icons = Path.Combine(_folder, "icons");
        Assert.Equal(
        [
            "--user", "--quiet", "--collect", "--unit=hoops-notification", "--description=Hoops: a notification for later",
            "--on-calendar=2026-12-24 14:00:00 UTC", "--timer-property=AccuracySec=1s", "--property=StandardOutput=file:" + idFile,
            "busctl", "--user", "call", "--", "org.freedesktop.Notifications", "/org/freedesktop/Notifications",
            "org.freedesktop.Notifications", "Notify", "susssasa{sv}i", "Hoops", "0", Path.Combine(icons, "hoops-64.png"),
            "Daily Challenge", "New daily challenge available. Go for it!", "0",
            "2", "urgency", "y", "1", "image-path", "s", Path.Combine(icons, "hoops-256.png"), "-1",
        ], args);
        Assert.Empty(log.lines);

        // The timer fired while the game was away: busctl's reply is in the id file.
        File.WriteAllText(idFile, "u 42\n");
        var nextRunner = new FakeRunner();
        var nextSink = new FakeSink();
        using var next = DesktopNotifications.ForDataFolder(_folder, nextSink, nextRunner, log, () => HeadlessHost.DefaultClockStart);

        var stop = Assert.Single(nextRunner.runs);
        Assert.Equal("systemctl", stop.program);
        Assert.Equal(["--user", "stop", "hoops-notification.timer", "hoops-notification.service"], stop.arguments);
        Assert.Equal([42u], nextSink.closed);
        Assert.False(File.Exists(idFile));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
