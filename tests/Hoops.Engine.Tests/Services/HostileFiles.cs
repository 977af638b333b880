using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hoops.Engine.Tests.Services;

/// <summary>
/// Things that a hostile or broken world leaves where the game expects a file, planted by name so a table of cases
/// can say "a named pipe" or "a link to a file outside". Shared by the engine's and the game's tests.
/// </summary>
public static class HostileFiles
{
    public static readonly string[] Kinds = ["a folder", "a named pipe", "a link to nothing", "a link to a named pipe"];

    /// <summary>Puts a thing of that kind at the path; links point into <paramref name="outside"/>.</summary>
    public static void Plant(string kind, string path, string outside)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "a named pipe":
                MakePipe(path);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(outside, "nothing-here"));
                break;
            case "a link to a named pipe":
                var pipe = Path.Combine(outside, "pipe-" + Guid.NewGuid().ToString("N"));
                MakePipe(pipe);
                File.CreateSymbolicLink(path, pipe);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>True when something of the planted kind still stands at the path (a link counts as itself).</summary>
    public static bool StandsAt(string kind, string path) => kind switch
    {
        "a folder" => Directory.Exists(path) && File.Exists(Path.Combine(path, "inside.txt")),
        _ => new FileInfo(path).LinkTarget != null || (File.Exists(path) && !IsPlain(path)),
    };

    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>A path whose writes fail as on a full disk.</summary>
    public const string FullDisk = "/dev/full";

    /// <summary>
    /// Makes a folder refuse new entries and renames, even for root (who ignores permission bits): the immutable flag
    /// where the file system has one. Null when neither works here.
    /// </summary>
    public static IDisposable? MakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Undo(() =>
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            });
        }
        if (Run("chattr", "+i", folder) != 0) return null;
        return new Undo(() => Run("chattr", "-i", folder));
    }

    private static bool IsPlain(string path) => PlainFile.KindOf(path) == FileKind.Plain;

    private static int Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
