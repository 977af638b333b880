/*
 * Checks the challenge notification by setting the clock, changing the focus and reading what was
 * sent, what the recording service holds as pending or shown, and what was traced. Playing opens a
 * level with a stored window end, and LeaveWith places the clock relative to that end before
 * taking the focus away. That order matters, because losing the focus is what schedules the
 * notification from the time left. Regaining it withdraws the notification.
 */
using Hoops.Game.Services;
using Hoops.Game.Tests.Challenge;

namespace Hoops.Game.Tests.Services;

/// <summary>The daily challenge's notification: scheduled when the player leaves a running window, withdrawn on return.</summary>
public sealed class TestNotificationController
{
    /// <summary>
    /// A takeover that does nothing by itself, so it lasts until the test calls EndTakeover.
    /// </summary>
    private sealed class StillScreen : IScreenTakeover
    {
        public void Update(float realDelta) { }
    }

    /// <summary>A level of a run whose challenge window ends at <paramref name="end"/> from the calendar's start.</summary>
    private static ChallengeRun Playing(string tiempo)
    {
        // The end time is stored as the text given, which lets a test pass an empty or unreadable
        // one.
        var run = new ChallengeRun(new ChallengeSave(iniciado: true, tiempo: tiempo)).Open("Level1.2");
        return run;
    }

    private static RecordingNotificationService Device(ChallengeRun run) => (RecordingNotificationService)run.game.notifications.service;

    /// <summary>Sets the calendar so the window has exactly that long left, then the player leaves.</summary>
    private static void LeaveWith(ChallengeRun run, TimeSpan left)
    {
        run.host.clock.Set(run.StoredEnd() - left);
        run.game.SetFocus(false);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 0.7 s gives 0, and 86399.9 s gives 86399 where rounding
    /// would give 86400. The first argument only labels the case.
    /// </summary>
    [Theory]
    [InlineData("three hours before the end", 10800.0, 10800)]
    [InlineData("seven tenths of a second before", 0.7, 0)]
    [InlineData("a day before, a little under", 86399.9, 86399)]
    public void LeavingDuringAWindowSchedulesOneNotificationForItsEndInWholeSeconds(string _, double secondsLeft, int delay)
    {
        using var run = Playing(ChallengeRun.EndIn(TimeSpan.FromHours(20)));

        LeaveWith(run, TimeSpan.FromSeconds(secondsLeft));

        var sent = Assert.Single(run.game.notifications.sent);
        Assert.Equal(("channel_id", "Daily Challenge", "New daily challenge available. Go for it!", "small_icon", "large_icon"),
            (sent.channel, sent.title, sent.text, sent.smallIcon, sent.largeIcon));
        // No frame has run since the player left, so the clock still shows the moment of leaving.
        Assert.Equal(delay, (sent.fireTime - run.game.clock.now).TotalSeconds, 3);
        var record = Assert.Single(run.trace.Of("notify"));
        Assert.Equal(("Daily Challenge", "New daily challenge available. Go for it!", sent.fireTime.ToString("yyyy-MM-dd'T'HH:mm:ss")),
            ((string?)record["title"], (string?)record["text"], (string?)record["fireTime"]));
        Assert.Equal(sent, Assert.Single(Device(run).pending));
    }

    [Theory]
    [InlineData("the window has just ended", "0")]
    [InlineData("the window ended an hour ago", "-3600")]
    [InlineData("no window has ever run", "")]
    [InlineData("the end time cannot be read", "not a date")]
    public void LeavingWithoutARunningWindowSchedulesNothing(string _, string endText)
    {
        // A number is an offset in seconds from the calendar's start, so "0" ends the window
        // exactly there and "-3600" an hour earlier. Text that doesn't parse is stored unchanged
        // as the end time.
        var end = double.TryParse(endText, out var s) ? ChallengeRun.EndIn(TimeSpan.FromSeconds(s)) : endText;
        using var run = Playing(end);
        // Puts the clock at the point the offsets are measured from, however long opening the
        // level took.
        run.host.clock.Set(ChallengeRun.Start);

        run.game.SetFocus(false);

        Assert.Empty(run.game.notifications.sent);
        Assert.Empty(run.trace.Of("notify"));
    }

    [Fact]
    public void ReturningWithdrawsWhatWasScheduledAndWhatIsShown()
    {
        using var run = Playing(ChallengeRun.EndIn(TimeSpan.FromHours(3)));
        LeaveWith(run, TimeSpan.FromSeconds(2));
        // With two seconds left, 2.5 s carry the notification past its time, from pending to
        // shown. The check below makes sure there is something to withdraw.
        run.host.driver.RunSeconds(2.5);
        Assert.Single(Device(run).shown);

        run.game.SetFocus(true);

        Assert.Empty(Device(run).pending);
        Assert.Empty(Device(run).shown);
        var cancel = Assert.Single(run.trace.Of("notify-cancel"));
        Assert.Equal("Daily Challenge", cancel["title"]);
    }

    [Fact]
    public void AnySequenceOfLeavingAndReturningLeavesAtMostOnePendingWhileAwayAndNoneWhilePlaying()
    {
        using var run = Playing(ChallengeRun.EndIn(TimeSpan.FromHours(20)));
        // The fixed seed repeats the same steps on each run, so the step number in a failure
        // message can be traced again.
        var random = new Random(12);
        var device = Device(run);
        StillScreen? advert = null;
        for (var i = 0; i < 300; i++)
        {
            // A 2 while an advert is showing, or a 3 while none is, fails its guard and falls to
            // the default, which runs one to four frames. BeginTakeover and EndTakeover therefore
            // strictly alternate.
            switch (random.Next(5))
            {
                case 0: run.game.SetFocus(false); break;
                case 1: run.game.SetFocus(true); break;
                // A full-screen advert takes the focus while it shows, like leaving the window.
                case 2 when advert == null:
                    run.game.BeginTakeover(advert = new StillScreen());
                    run.host.Frame();
                    break;
                case 3 when advert != null:
                    run.game.EndTakeover(advert);
                    advert = null;
                    run.host.Frame();
                    break;
                default: run.host.driver.RunFrames(random.Next(1, 5)); break;
            }
            var away = !run.game.screen.hasFocus;
            // Pending and shown are added together, so one of each while away would also break the
            // rule.
            var held = device.pending.Count + device.shown.Count;
            Assert.True(away ? held <= 1 : held == 0, $"step {i}: away {away}, pending {device.pending.Count}, shown {device.shown.Count}");
        }
        // Guards against a walk in which nothing was ever scheduled and the limits held trivially.
        Assert.NotEmpty(run.trace.Of("notify"));
    }

    [Fact]
    public void ClosingTheGameCountsAsLeavingIt()
    {
        // There is no using here because Dispose is the step under test; the trace is fetched
        // first and read afterwards.
        var run = Playing(ChallengeRun.EndIn(TimeSpan.FromHours(3)));
        var trace = run.trace;

        run.Dispose();

        Assert.Single(trace.Of("notify"));
    }

    [Fact]
    public void TheChannelIsRegisteredOnceForTheWholeRun()
    {
        using var run = Playing(ChallengeRun.EndIn(TimeSpan.FromHours(3)));
        // Two more scenes follow the first, so a registration per scene would give three channels.
        run.Open("Level1.3").Open("MenuPrincipal");

        var channel = Assert.Single(Device(run).channels);
        Assert.Equal(NotificationController.Channel, channel);
        Assert.Equal(NotificationImportance.High, channel.importance);
        Assert.Single(run.trace.Of("notify-channel"));
    }
}
