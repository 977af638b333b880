/*
 * Starts a program directly, collects its output while waiting, and turns a failed start or an
 * overrun into null.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Hoops.Desktop.Notifications;

/// <summary>Runs programs of the desktop session; a missing program or one that hangs is reported as null.</summary>
public sealed class ProcessRunner : ICommandRunner
{
    public (int exitCode, string output)? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            p.StandardInput.Close();
            // Both pipes are drained during the wait: a program that fills an unread pipe would
            // block and not exit.
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                p.Kill(entireProcessTree: true);
                return null;
            }
            // A surviving child can hold the pipe open after the exit, so this wait is bounded
            // too: with a 3 s timeout the two waits can total 6 s.
            return (p.ExitCode, output.Wait(timeout) ? output.Result : "");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
