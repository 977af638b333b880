using System.Diagnostics;

namespace Hoops.Engine;

/// <summary>
/// Opens addresses with the desktop's opener. Only addresses named in the game's configuration are opened, and the
/// address is passed as one argument, never through a shell. An address of a scheme that nothing on this desktop
/// opens (an app market's, on a desktop without one) is logged once per address and not handed on, so the opener
/// does not fail silently in the background.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<string, bool> _allowed;
    private readonly ILog _log;
    private readonly Func<ITrace> _trace;
    private readonly bool _launch;
    private readonly Func<string, bool> _hasHandler;
    private readonly HashSet<string> _unhandledLogged = new(StringComparer.Ordinal);

    /// <param name="hasHandler">Whether something on this desktop opens the address; by default the desktop's own
    /// scheme handlers are asked.</param>
    public SystemUrlOpener(Func<string, bool> allowed, ILog log, Func<ITrace> trace, bool launch, Func<string, bool>? hasHandler = null)
    {
        _allowed = allowed;
        _log = log;
        _trace = trace;
        _launch = launch;
        _hasHandler = hasHandler ?? DesktopSchemes.HasHandler;
    }

    public List<string> opened { get; } = new();

    public void Open(string url)
    {
        if (!_allowed(url))
        {
            _log.Log($"Refused to open an address that is not in the configuration: {url}");
            return;
        }
        opened.Add(url);
        _trace().Write("url", new Dictionary<string, object?> { ["address"] = url });
        if (!_launch) return;
        if (!_hasHandler(url))
        {
            if (_unhandledLogged.Add(url)) _log.Log($"Nothing on this desktop opens {url}");
            return;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Log($"Could not open {url}: {e.Message}");
        }
    }
}
