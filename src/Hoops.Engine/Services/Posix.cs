using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hoops.Engine;

/// <summary>
/// The few C library calls the data folder needs and .NET does not offer: opening without waiting (a named pipe
/// would block an ordinary open for ever), syncing a folder, and ignoring the file-size signal. Linux and macOS
/// only; callers check <see cref="isAvailable"/> first.
/// </summary>
public static class Posix
{
    public static bool isAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static readonly int NonBlocking = OperatingSystem.IsLinux() ? 0x800 : 0x4;
    private static readonly int CloseOnExec = OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0x100000;
    private static readonly int NoControllingTerminal = OperatingSystem.IsLinux() ? 0x100 : OperatingSystem.IsMacOS() ? 0x20000 : 0x8000;

    private const int SignalFileSizeLimit = 25;   // SIGXFSZ on Linux, macOS and the BSDs
    private static readonly IntPtr IgnoreSignal = 1;

    /// <summary>Opens a path for reading without waiting for a writer or a terminal; null with the error number when it cannot.</summary>
    public static SafeFileHandle? OpenForReadingNow(string path, out int error)
    {
        var fd = open(path, NonBlocking | CloseOnExec | NoControllingTerminal);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Flushes a folder's entries to the disk, so a rename inside it survives a power loss; false when it cannot.</summary>
    public static bool TrySyncFolder(string folder)
    {
        var fd = open(folder, CloseOnExec);
        if (fd < 0) return false;
        var synced = fsync(fd) == 0;
        _ = close(fd);
        return synced;
    }

    /// <summary>
    /// Makes a write past the file-size limit fail with an error the game can handle, instead of a signal that ends
    /// the process.
    /// </summary>
    public static void IgnoreFileSizeSignal() => _ = signal(SignalFileSizeLimit, IgnoreSignal);

    public const int NoSuchFile = 2, NoDevice = 6, AccessDenied = 13;

    // Plain platform calls with simple arguments; the generated form would need unsafe code in the engine.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern IntPtr signal(int signal, IntPtr handler);
}
