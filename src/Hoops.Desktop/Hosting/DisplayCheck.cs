using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Looks for a display before the window library is asked for one: on Linux it crashes the process when there is
/// none. The window needs an X11 display (an X session, or XWayland under Wayland), named by DISPLAY. Elsewhere the
/// system always has a desktop, and nothing is checked.
/// </summary>
public static class DisplayCheck
{
    private const string Headless = "--headless runs without one";

    /// <summary>What is missing, as one line for the player, or null when there is a display to open.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
            return wayland
                ? $"hoops: no X11 display: DISPLAY is not set, and the window needs X11 (XWayland under Wayland); {Headless}"
                : $"hoops: no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so there is no desktop to open the window on; {Headless}";
        }
        return Reachable(display) ? null : $"hoops: the display '{display}' (DISPLAY) cannot be reached; {Headless}";
    }

    /// <summary>
    /// Whether an X server answers at a display name ([host]:number[.screen]): the local socket for a local display,
    /// the TCP port 6000 + number for a remote one.
    /// </summary>
    private static bool Reachable(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], System.Globalization.CultureInfo.InvariantCulture, out var number) || number < 0)
            return false;
        try
        {
            if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
            {
                var path = host.StartsWith('/') ? display[..colon] : $"/tmp/.X11-unix/X{number}";
                return LocalServerAnswers(path);
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or IOException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a server listens on the local socket at <paramref name="path"/>. On Linux this asks the C library
    /// directly: the sockets of .NET cost the start-up of every launch milliseconds of loading and compiling, for one
    /// connection that is closed at once.
    /// </summary>
    private static bool LocalServerAnswers(string path)
    {
        if (!OperatingSystem.IsLinux()) return SocketAnswers(path);
        // struct sockaddr_un: the family (two bytes), then the path and its terminating zero, in 108 bytes.
        Span<byte> address = stackalloc byte[2 + 108];
        address.Clear();
        var length = Encoding.UTF8.GetBytes(path, address[2..^1]);
        address[0] = UnixFamily;
        var fd = socket(UnixFamily, StreamSocket | CloseOnExec, 0);
        if (fd < 0) return SocketAnswers(path);
        try { return connect(fd, ref MemoryMarshal.GetReference(address), 2 + length + 1) == 0; }
        finally { _ = close(fd); }
    }

    private static bool SocketAnswers(string path)
    {
        using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        local.Connect(new UnixDomainSocketEndPoint(path));
        return true;
    }

    private const int UnixFamily = 1, StreamSocket = 1, CloseOnExec = 0x80000;

    [DllImport("libc", SetLastError = true)]
    private static extern int socket(int domain, int type, int protocol);

    [DllImport("libc", SetLastError = true)]
    private static extern int connect(int fd, ref byte address, int length);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
