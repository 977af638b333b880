using System.Globalization;

namespace Hoops.Desktop.Notifications;

/// <summary>
/// Keeps a notification for after the game has quit: a transient timer of the session's user service manager
/// (systemd-run --user) that shows it through the notification service at its time, with busctl, and writes the
/// service's id for it to a file so that the next launch can take it away again. Arguments always go as a list.
/// </summary>
public sealed class UserTimer(ICommandRunner runner, string idFile)
{
    public const string Unit = "hoops-notification";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    public string idFile { get; } = idFile;

    /// <summary>The systemd-run command line that shows <paramref name="notice"/> after <paramref name="delay"/>.</summary>
    public IReadOnlyList<string> HandOverArguments(DesktopNotice notice, TimeSpan delay)
    {
        var seconds = Math.Max(1L, (long)Math.Ceiling(delay.TotalSeconds));
        return
        [
            "--user", "--quiet", "--collect", "--unit=" + Unit, "--description=Hoops: a notification for later",
            "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s", "--timer-property=AccuracySec=1s",
            "--property=StandardOutput=file:" + idFile,
            "busctl", "--user", "call", FreedesktopSink.Service, FreedesktopSink.ObjectPath, FreedesktopSink.Service, "Notify",
            "susssasa{sv}i", notice.appName, "0", notice.iconPath, notice.title, notice.text, "0",
            "2", "urgency", "y", notice.urgency.ToString(CultureInfo.InvariantCulture), "image-path", "s", notice.imagePath, "-1",
        ];
    }

    /// <summary>Hands the notice over; false when there is no user service manager to take it.</summary>
    public bool HandOver(DesktopNotice notice, TimeSpan delay)
    {
        // A stale id from an earlier handover must not be mistaken for this one's.
        TryDelete(idFile);
        return runner.Run("systemd-run", HandOverArguments(notice, delay), Timeout) is (0, _);
    }

    /// <summary>
    /// Withdraws what an earlier run handed over: stops its timer if it has not fired, and returns the id of the
    /// notification it showed, if it did.
    /// </summary>
    public uint? Withdraw()
    {
        runner.Run("systemctl", ["--user", "stop", Unit + ".timer", Unit + ".service"], Timeout);
        string text;
        try
        {
            if (!File.Exists(idFile)) return null;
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
