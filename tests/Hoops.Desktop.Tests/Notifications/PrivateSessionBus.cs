using System.Diagnostics;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>A session bus of the test's own (dbus-daemon), gone with the test; null when dbus-daemon is not installed.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;

    private PrivateSessionBus(Process daemon, string address)
    {
        _daemon = daemon;
        this.address = address;
    }

    public string address { get; }

    public static PrivateSessionBus? Start()
    {
        var psi = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--session", "--nofork", "--nosyslog", "--print-address=1" }) psi.ArgumentList.Add(a);
        Process? p;
        try { p = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception) { return null; }
        if (p == null) return null;
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result))
        {
            p.Kill();
            p.Dispose();
            return null;
        }
        return new PrivateSessionBus(p, line.Result.Trim());
    }

    public void Dispose()
    {
        try { _daemon.Kill(); }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
    }
}
