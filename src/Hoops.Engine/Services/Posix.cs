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

    // ---- Calls on paths encoded once (see AtomicFileWriter): a NUL-terminated UTF-8 path passes as it is, pinned ----

    /// <summary>
    /// Creating files through libc needs open's third argument, the mode, and open takes it as a variadic one, which
    /// only Linux passes like any other; elsewhere the writer takes .NET's path.
    /// </summary>
    public static bool canCreateFiles => OperatingSystem.IsLinux();

    internal const int NotPermitted = 1, Interrupted = 4, FileExists = 17, IsAFolder = 21, InvalidArgument = 22,
        ReadOnlyFileSystem = 30, NotSupported = 95;

    // Linux's flags: canCreateFiles holds only there.
    internal const int WriteOnly = 0x1, Create = 0x40, Exclusive = 0x80, NoFollow = 0x20000, OnlyFolder = 0x10000;
    internal static int readNowFlags => NonBlocking | CloseOnExec | NoControllingTerminal;
    internal static int closeOnExec => CloseOnExec;

    /// <summary>Read and write for everyone, less the process's umask: what .NET asks when it creates a file.</summary>
    internal const int NewFileMode = 0x1B6;

    internal const int SeekStart = 0, SeekEnd = 2;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    internal static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    internal static extern int Unlink(byte[] path);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    internal static extern int Rename(byte[] from, byte[] to);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    internal static extern nint Write(int fd, ref byte bytes, nint count);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    internal static extern nint Read(int fd, ref byte bytes, nint count);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    internal static extern long Seek(int fd, long offset, int whence);

    internal static int Sync(int fd) => fsync(fd);

    internal static int Close(int fd) => close(fd);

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
