using System.Globalization;
using Hoops.Engine;

namespace Hoops.Desktop.Notifications;

/// <summary>
/// Keeps a notification for after the game has quit: a transient timer of the session's user service manager
/// (systemd-run --user) that shows it through the notification service at its time, with busctl, and writes the
/// service's id for it to a file so that the next launch can take it away again. The file is there from the hand-over
/// on (empty until the timer fires), so a launch after a run that handed nothing over runs nothing. Arguments always go
/// as a list.
/// </summary>
/// <param name="utcNow">The wall clock the timer is set on; the system's by default.</param>
public sealed class UserTimer(ICommandRunner runner, string idFile, Func<DateTime>? utcNow = null)
{
    public const string Unit = "hoops-notification";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    private static readonly SystemClock Machine = new();

    // The service manager keeps the machine's time, whatever calendar a script has moved the game to.
    private readonly Func<DateTime> _utcNow = utcNow ?? (() => Machine.utcNow);

    /// <summary>The service manager runs the timer outside the game's working folder, so the file is kept absolute.</summary>
    public string idFile { get; } = Path.GetFullPath(idFile);

    /// <summary>The systemd-run command line that shows <paramref name="notice"/> after <paramref name="delay"/>.</summary>
    public IReadOnlyList<string> HandOverArguments(DesktopNotice notice, TimeSpan delay)
    {
        // A calendar time on the wall clock, not a delay: a delay counts on the monotonic clock, which stands still
        // while the machine sleeps, so a laptop closed overnight would show the notification hours late. The time is
        // rounded up to the next whole second and lies at least a second ahead, so the timer cannot be set in the past.
        var now = _utcNow();
        var at = now + TimeSpan.FromSeconds(Math.Max(1, delay.TotalSeconds));
        at = new DateTime((at.Ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        string[] command =
        [
            // "--": what follows is the call, even an argument that starts with a dash (the timeout -1 does).
            "busctl", "--user", "call", "--", FreedesktopSink.Service, FreedesktopSink.ObjectPath, FreedesktopSink.Service, "Notify",
            "susssasa{sv}i", notice.appName, "0", notice.iconPath, notice.title, notice.text, "0",
            "2", "urgency", "y", notice.urgency.ToString(CultureInfo.InvariantCulture), "image-path", "s", notice.imagePath, "-1",
        ];
        return
        [
            "--user", "--quiet", "--collect", "--unit=" + Unit, "--description=Hoops: a notification for later",
            "--on-calendar=" + at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
            "--timer-property=AccuracySec=1s", "--property=StandardOutput=file:" + idFile,
            .. command.Select(Literal),
        ];
    }

    /// <summary>
    /// The service manager expands "$NAME" in a command's arguments; "$$" is its literal dollar, so a folder or a text
    /// with a dollar in it reaches busctl as it is.
    /// </summary>
    private static string Literal(string argument) => argument.Replace("$", "$$", StringComparison.Ordinal);

    /// <summary>Hands the notice over; false when there is no user service manager to take it.</summary>
    public bool HandOver(DesktopNotice notice, TimeSpan delay)
    {
        // A stale id from an earlier handover must not be mistaken for this one's.
        TryDelete(idFile);
        if (runner.Run("systemd-run", HandOverArguments(notice, delay), Timeout) is not (0, _)) return false;
        // Opened without truncation, as the service's own output is: a timer that has already fired keeps its id.
        try { File.Open(idFile, FileMode.OpenOrCreate, FileAccess.Write).Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return true;
    }

    /// <summary>
    /// Withdraws what an earlier run handed over: stops its timer if it has not fired, and returns the id of the
    /// notification it showed, if it did.
    /// </summary>
    public uint? Withdraw()
    {
        if (!File.Exists(idFile)) return null;
        runner.Run("systemctl", ["--user", "stop", Unit + ".timer", Unit + ".service"], Timeout);
        string text;
        try
        {
            text = File.ReadAllText(idFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        TryDelete(idFile);
        // busctl writes the reply as "u 42".
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && parts[0] == "u" && uint.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
