/*
 * Drives DesktopNotifications through a player's session: sending, waiting frame by frame,
 * returning, quitting and launching again. Time is simulated: Frames moves _now, while the timer's
 * UTC clock stands still. A fake sink records what is shown and closed, and a fake runner records
 * the programs that would run. State passes from one launch to the next only through two files in
 * a temporary folder, so opening a second instance on that folder plays the next launch.
 */
using Hoops.Desktop.Notifications;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>The desktop's notifications: shown by the game at their time, withdrawn on return, kept for after a quit.</summary>
public sealed class TestDesktopNotifications : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0);
    /// <summary>The wall clock a timer for later is set on, an hour behind the local calendar.</summary>
    private static readonly DateTime Utc = new(2026, 12, 24, 11, 0, 0, DateTimeKind.Utc);
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", NotificationImportance.High);

    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-notify").FullName;
    private readonly FakeRunner _runner = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// The game's local clock, read through a delegate at each use, so moving it here is seen by
    /// instances already open.
    /// </summary>
    private DateTime _now = Start;

    private sealed class MemoryLog : ILog
    {
        public List<string> lines { get; } = new();
        public void Log(string line) => lines.Add(line);
    }

    /// <summary>
    /// This file receives the reply of the timer's command, whereas the next one is about
    /// notifications the game showed itself.
    /// </summary>
    private string idFile => Path.Combine(_folder, "notification-id");
    private string shownFile => Path.Combine(_folder, "notifications-shown");

    /// <summary>
    /// Opening is itself a step under test: it withdraws what an earlier run left in the two files,
    /// so a test must write such files before calling it.
    /// </summary>
    private DesktopNotifications Open(FakeSink sink)
    {
        var n = new DesktopNotifications(sink, new UserTimer(_runner, idFile, () => Utc), _log, () => _now,
            name => "/icons/" + name + ".png", shownFile);
        n.RegisterChannel(Channel);
        return n;
    }

    /// <summary>
    /// The time is counted from the fixed Start, not from _now, so frames already run shorten the
    /// wait.
    /// </summary>
    private static LocalNotification In(double seconds) =>
        new("channel_id", "Daily Challenge", "New daily challenge available. Go for it!", "small_icon", "large_icon", Start.AddSeconds(seconds));

    /// <summary>
    /// Clock and frame callback advance together in steps of a tenth. The sum of tenths is inexact:
    /// for 1 second it stands at 0.9999999999999999 after ten steps, so an eleventh frame runs and
    /// the clock moves 1.1 s.
    /// </summary>
    private void Frames(DesktopNotifications n, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.1)
        {
            _now = _now.AddSeconds(0.1);
            n.OnHostFrame(0.1f);
        }
    }

    [Fact]
    public void ANotificationWaitsInTheGameUntilItsTimeThenTheServiceShowsItAndReturningTakesItAway()
    {
        var sink = new FakeSink();
        using var n = Open(sink);

        n.Send(In(3));
        // 29 frames bring the clock to 2.9 s, just short of the notice; the two that follow bring
        // it to 3.1 s.
        Frames(n, 2.9);
        Assert.Empty(sink.shown);
        Frames(n, 0.2);

        var (id, notice) = Assert.Single(sink.shown);
        Assert.Equal(new DesktopNotice("Hoops", "/icons/small_icon.png", "/icons/large_icon.png", "Daily Challenge",
            "New daily challenge available. Go for it!", 1), notice);
        // Plays the player's return to the game; the id closed must be the one the sink gave out.
        n.CancelAll();
        Assert.Equal([id], sink.closed);
    }

    [Fact]
    public void ReturningBeforeItsTimeDropsIt()
    {
        var sink = new FakeSink();
        using var n = Open(sink);
        n.Send(In(3));
        Frames(n, 1);

        n.CancelAll();
        // Running well past the due time shows that the notice was dropped, not merely delayed. It
        // was never shown, so there is no id to close either.
        Frames(n, 5);

        Assert.Empty(sink.shown);
        Assert.Empty(sink.closed);
    }

    [Fact]
    public void QuittingWithOneToComeHandsItToTheUserServiceManagerAsATimerWithItsArgumentsAsAList()
    {
        var n = Open(new FakeSink());
        n.Send(In(10800));
        Frames(n, 1);

        // The clock stands at 1.1 s, leaving 10798.9 s. Added to 11:00:00 UTC that is 13:59:58.9,
        // rounded up to the 13:59:59 expected below.
        n.Dispose();

        var (program, args) = Assert.Single(_runner.runs, r => r.program == "systemd-run");
        // From "busctl" on, the arguments are the command the timer runs, with values in the order
        // of the signature. The "0" after the body is the count of actions, and the "2" the count
        // of hints, each given as key, type and value.
        Assert.Equal(
        [
            "--user", "--quiet", "--collect", "--unit=hoops-notification", "--description=Hoops: a notification for later",
            "--on-calendar=2026-12-24 13:59:59 UTC", "--timer-property=AccuracySec=1s", "--property=StandardOutput=file:" + idFile,
            "busctl", "--user", "call", "--", "org.freedesktop.Notifications", "/org/freedesktop/Notifications",
            "org.freedesktop.Notifications", "Notify", "susssasa{sv}i", "Hoops", "0", "/icons/small_icon.png",
            "Daily Challenge", "New daily challenge available. Go for it!", "0",
            "2", "urgency", "y", "1", "image-path", "s", "/icons/large_icon.png", "-1",
        ], args);
        Assert.Empty(_log.lines);
        // The empty file is a marker: it tells the next launch that a timer was set, even if it
        // has not fired.
        Assert.Equal("", File.ReadAllText(idFile));
    }

    [Theory]
    [InlineData("systemd-run fails", 1)]
    [InlineData("systemd-run is missing", null)]
    public void WithoutAUserServiceManagerTheNotificationForLaterIsLoggedAsLost(string _, int? exitCode)
    {
        // A null answer means the program could not be run at all; a program with no answer set
        // would succeed with exit code 0.
        _runner.answers["systemd-run"] = exitCode is { } code ? (code, "") : null;
        var n = Open(new FakeSink());
        n.Send(In(600));

        n.Dispose();

        Assert.Single(_log.lines, l => l.Contains("not kept after the game quits", StringComparison.Ordinal));
        // No timer was set, so no marker may stay behind to make the next launch stop one.
        Assert.False(File.Exists(idFile));
    }

    [Fact]
    public void WithoutANotificationServiceThereIsOneLogLineAndNothingElse()
    {
        var sink = new FakeSink(available: false);
        var n = Open(sink);
        // Taken after opening, so that only programs run by the sends and the quit are compared.
        var runsAtLaunch = _runner.runs.Count;

        for (var i = 0; i < 5; i++)
        {
            n.Send(In(i));
            Frames(n, 2);
            n.CancelAll();
        }
        // One notice is still to come at the quit, the case that would otherwise set a timer.
        n.Send(In(3600));
        n.Dispose();

        Assert.Equal(["No notification service in this desktop session: notifications are not shown"], _log.lines);
        Assert.Empty(sink.shown);
        Assert.Equal(runsAtLaunch, _runner.runs.Count);
    }

    [Theory]
    [InlineData("it has fired: its notification is taken away", "u 42\n", 42u)]
    [InlineData("it has not fired yet", "", null)]
    [InlineData("its id file is not busctl's", "garbage", null)]
    [InlineData("nothing was handed over", null, null)]
    public void TheNextLaunchWithdrawsWhatTheLastRunHandedOver(string _, string? idText, uint? closes)
    {
        // Plays the last run: null leaves no file, an empty text is a timer that has not fired,
        // and "u 42" is busctl's printed reply with the id.
        if (idText != null) File.WriteAllText(idFile, idText);
        var sink = new FakeSink();

        using var n = Open(sink);

        // Only a run that handed a notification over leaves a timer to stop.
        Assert.Equal(idText != null, _runner.runs.Any(r => r.program == "systemctl"
            && r.arguments.SequenceEqual(["--user", "stop", "hoops-notification.timer", "hoops-notification.service"])));
        Assert.Equal(closes is { } id ? [id] : [], sink.closed);
        Assert.False(File.Exists(idFile));
    }

    [Theory]
    [InlineData("the player never came back: the next launch takes it away", false, true)]
    [InlineData("the player came back before quitting: nothing is left to take", true, false)]
    public void ANotificationStillOnScreenAtAQuitIsTakenAwayByTheNextLaunch(string _, bool returned, bool nextLaunchCloses)
    {
        var sink = new FakeSink();
        var n = Open(sink);
        n.Send(In(3));
        // 3.5 s of frames pass the due time of 3 s, so the notice is on screen at the quit.
        Frames(n, 3.5);
        var (id, _) = Assert.Single(sink.shown);
        if (returned) n.CancelAll();
        n.Dispose();

        // A fresh sink knows nothing of the first one's ids, so an id closed on it can only have
        // come through the file.
        var next = new FakeSink();
        using var relaunched = Open(next);

        Assert.Equal(nextLaunchCloses ? [id] : [], next.closed);
        Assert.False(File.Exists(shownFile));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
