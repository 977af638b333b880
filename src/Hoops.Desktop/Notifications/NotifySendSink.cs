using System.Globalization;

namespace Hoops.Desktop.Notifications;

/// <summary>
/// The fallback when the game cannot reach the session bus itself: the desktop's notify-send. It shows, but it
/// cannot take a notification away again.
/// </summary>
public sealed class NotifySendSink(ICommandRunner runner) : INotificationSink
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    public Task<bool> IsAvailableAsync() => Task.Run(() => runner.Run("notify-send", ["--version"], Timeout) is (0, _));

    public Task<uint> ShowAsync(DesktopNotice notice) => Task.Run(() =>
    {
        var result = runner.Run("notify-send", [
            "--app-name=" + notice.appName, "--icon=" + notice.iconPath,
            "--urgency=" + (notice.urgency switch { 0 => "low", 2 => "critical", _ => "normal" }),
            "--print-id", "--", notice.title, notice.text], Timeout);
        if (result is not (0, var output)) throw new IOException("notify-send did not show the notification");
        return uint.TryParse(output.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0u;
    });

    public Task CloseAsync(uint id) => Task.CompletedTask;
}
