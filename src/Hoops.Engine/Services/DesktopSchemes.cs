using System.Diagnostics;

namespace Hoops.Engine;

/// <summary>
/// Which address schemes the desktop can open. Web pages always have a browser to go to; any other scheme (an app
/// market's, a social network's app) needs a handler registered with the desktop, which on Linux is asked of
/// xdg-mime. Windows and macOS openers explain a missing handler themselves.
/// </summary>
public static class DesktopSchemes
{
    private static readonly TimeSpan QueryTime = TimeSpan.FromSeconds(2);

    public static bool HasHandler(string url)
    {
        var colon = url.IndexOf(':');
        if (colon <= 0) return false;
        var scheme = url[..colon].ToLowerInvariant();
        if (scheme is "http" or "https" || !OperatingSystem.IsLinux()) return true;
        foreach (var ch in scheme)
            if (!char.IsAsciiLetterOrDigit(ch) && ch is not ('+' or '-' or '.')) return false;
        try
        {
            var psi = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "query", "default", "x-scheme-handler/" + scheme }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return false;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(QueryTime)) { p.Kill(); return false; }
            return output.Wait(QueryTime) && output.Result.Trim().Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
