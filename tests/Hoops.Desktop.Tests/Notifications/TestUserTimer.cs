/*
 * Checks the systemd-run arguments that UserTimer builds, and that the command inside them works.
 * The first tests need only HandOverArguments and a fixed clock. The last one cuts the busctl
 * command out of the arguments, runs it against a fake service on a private bus, saves its output
 * as the id file and lets Withdraw read it, which closes the circle from quit to next launch.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Hoops.Desktop.Notifications;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>The timer a notification for later is handed to: when it is set, and what its command does when it fires.</summary>
public sealed class TestUserTimer : IDisposable
{
    private static readonly DesktopNotice Notice = new("Hoops", "/icons/small.png", "/icons/large.png", "Daily Challenge",
        "New daily challenge available. Go for it!", 1);

    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-timer").FullName;

    private string idFile => Path.Combine(_folder, "notification-id");

    /// <summary>
    /// In the second row 11:00:00.25 plus 10.5 s is 11:00:10.75, rounded up to 11:00:11. In the
    /// third, midnight is only 0.1 s ahead, and the timer is set a second later, at 00:00:01.
    /// </summary>
    [Theory]
    [InlineData("three hours on a whole second", "2026-12-24 11:00:00", 10800.0, "2026-12-24 14:00:00 UTC")]
    [InlineData("a part of a second is rounded up, never early", "2026-12-24 11:00:00.25", 10.5, "2026-12-24 11:00:11 UTC")]
    [InlineData("a notice due now still lies ahead", "2026-12-24 23:59:59.9", 0.0, "2026-12-25 00:00:01 UTC")]
    public void TheTimerIsSetOnTheWallClockAtTheNoticesTime(string _, string utcNow, double delaySeconds, string calendar)
    {
        // The parsed text carries no zone; marking it as UTC leaves the digits as they are.
        var now = DateTime.SpecifyKind(DateTime.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var args = new UserTimer(new FakeRunner(), idFile, () => now).HandOverArguments(Notice, TimeSpan.FromSeconds(delaySeconds));

        Assert.Contains("--on-calendar=" + calendar, args);
    }

    [Fact]
    public void ARelativeIdFileIsHandedOverByItsFullPath()
    {
        // The service manager does not share the game's working folder, so a relative path would
        // mean nothing to it.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, idFile);

        var timer = new UserTimer(new FakeRunner(), relative);

        Assert.Equal(idFile, timer.idFile);
        Assert.Contains("--property=StandardOutput=file:" + idFile, timer.HandOverArguments(Notice, TimeSpan.FromHours(1)));
    }

    /// <summary>
    /// The command the timer runs, run here for real against a notification service on a private bus, with the
    /// service manager's reading of a command line (variables expanded, "$$" a dollar). Its reply is the id file the
    /// next launch reads.
    /// </summary>
    [SkippableFact]
    public async Task WhenItFiresItsCommandShowsTheNoticeAndTheNextLaunchGetsItsId()
    {
        using var bus = PrivateSessionBus.Start();
        Skip.If(bus == null, "dbus-daemon is not installed");
        using var server = await FakeNotificationServer.Start(bus.address);
        // The dollar in the path is the point: unescaped, "$h" would be read as an unset variable
        // and the icon would arrive as "/home/ca/icons/small.png".
        var notice = Notice with { iconPath = "/home/ca$h/icons/small.png" };
        var args = new UserTimer(new FakeRunner(), idFile).HandOverArguments(notice, TimeSpan.FromHours(3));
        // Drops systemd-run's own options, then undoes the escaping as the service manager would:
        // "ca$$h" becomes "ca$h".
        var command = args.SkipWhile(a => a != "busctl").Select(AsTheServiceManagerReadsIt).ToList();

        var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        // busctl's --user option takes its bus from this variable, which keeps the notice off the
        // real desktop.
        psi.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.address;
        Process? busctl;
        try { busctl = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception) { busctl = null; }
        Skip.If(busctl == null, "busctl is not installed");
        using (busctl)
        {
            // Both streams are drained while the process runs, since a full pipe would block it
            // before it could exit.
            var output = busctl.StandardOutput.ReadToEndAsync();
            var error = busctl.StandardError.ReadToEndAsync();
            Assert.True(busctl.WaitForExit(10_000), "busctl did not finish");
            Assert.True(busctl.ExitCode == 0, "busctl failed: " + await error);
            // Does the work of the timer's StandardOutput property, which sends the reply to this
            // file.
            File.WriteAllText(idFile, await output);
        }

        var n = Assert.Single(server.notified);
        Assert.Equal(("Hoops", 0u, "/home/ca$h/icons/small.png", "Daily Challenge", "New daily challenge available. Go for it!", (byte)1, "/icons/large.png", -1),
            (n.app, n.replaces, n.icon, n.title, n.body, n.urgency, n.image, n.timeout));
        // A new timer object has only the file to go by, so the 7 proves that busctl's output
        // format is understood.
        Assert.Equal(7u, new UserTimer(new FakeRunner(), idFile).Withdraw());
    }

    /// <summary>"$$" is a dollar, "$NAME" and "${NAME}" are the service's variables (none of them set here).</summary>
    private static string AsTheServiceManagerReadsIt(string argument) =>
        Regex.Replace(argument, @"\$\$|\$\{[A-Za-z_][A-Za-z0-9_]*\}|\$[A-Za-z_][A-Za-z0-9_]*", m => m.Value == "$$" ? "$" : "");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
