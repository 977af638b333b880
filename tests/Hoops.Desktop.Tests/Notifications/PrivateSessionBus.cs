/*
 * Runs a throwaway dbus-daemon for tests that speak real D-Bus. Start writes a configuration file,
 * launches the daemon and reads the address it prints; tests pass that address to their clients
 * and servers. The instance then owns both the process and the configuration file, and Dispose
 * ends the one and deletes the other.
 */
using System.Diagnostics;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>
/// A session bus of the test's own (dbus-daemon), gone with the test; null when dbus-daemon is not installed. It knows
/// no services of the machine, so nothing on it can be started by the bus: only what a test puts there.
/// </summary>
internal sealed class PrivateSessionBus : IDisposable
{
    /// <summary>
    /// The daemon picks its own socket name under /tmp, so its address is known only once printed.
    /// The policy lets a connection own whatever name it asks for, which the fake notification
    /// server needs.
    /// </summary>
    private const string Config = """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
         "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    private readonly Process _daemon;
    private readonly string _config;

    private PrivateSessionBus(Process daemon, string address, string config)
    {
        _daemon = daemon;
        _config = config;
        this.address = address;
    }

    public string address { get; }

    public static PrivateSessionBus? Start()
    {
        var config = Path.Combine(Path.GetTempPath(), "hoops-bus-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(config, Config);
        var psi = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Without forking, the process started here is the daemon itself, so killing it ends the
        // bus; the address goes to descriptor 1, the redirected output.
        foreach (var a in new[] { "--config-file=" + config, "--nofork", "--nosyslog", "--print-address=1" }) psi.ArgumentList.Add(a);
        Process? p;
        // Thrown when the program cannot be started, such as when it is not installed.
        try { p = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception)
        {
            File.Delete(config);
            return null;
        }
        if (p == null) return null;
        // The wait is bounded, so a silent daemon cannot hang the test run. One that exits without
        // printing gives a null line and is handled the same way.
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result))
        {
            p.Kill();
            p.Dispose();
            File.Delete(config);
            return null;
        }
        return new PrivateSessionBus(p, line.Result.Trim(), config);
    }

    public void Dispose()
    {
        // The catch lets the rest of the clean-up go on when there is no running process to kill.
        try { _daemon.Kill(); }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        File.Delete(_config);
    }
}
