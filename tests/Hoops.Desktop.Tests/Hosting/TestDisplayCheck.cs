/*
 * Checks how a missing or dead display is reported, first by asking DisplayCheck.Problem directly
 * and then by starting the built game as a child process. The direct tests pass a lookup over a
 * dictionary in place of the real environment, so the machine's own display plays no part. A null
 * answer means the display can be reached; otherwise the text names the cause. On systems other
 * than Linux each test returns early and counts as passed.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Hoops.Desktop.Hosting;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>Without a display the window command says what is missing in one line and exits 1, instead of crashing.</summary>
public sealed class TestDisplayCheck
{
    /// <summary>
    /// An empty DISPLAY counts as unset, and a Wayland display alone is not enough, but it changes
    /// the wording.
    /// </summary>
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "wayland-0", "DISPLAY is not set")]
    [InlineData(":9876", null, "':9876' (DISPLAY) cannot be reached")]
    [InlineData("not-a-display", null, "cannot be reached")]
    public void AMissingOrUnreachableDisplayIsNamedAndHeadlessOffered(string? display, string? wayland, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.Problem(n => env.GetValueOrDefault(n));

        Assert.NotNull(problem);
        Assert.Contains(says, problem);
        Assert.Contains("--headless", problem);
    }

    /// <summary>A display named by its socket's path: reachable only while a server listens on it, not while the
    /// socket is there with nobody listening, nor once it has gone.</summary>
    [Fact]
    public void ALocalDisplayIsReachableOnlyWhileItsServerListens()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("hoops-display");
        try
        {
            var path = Path.Combine(folder.FullName, "X0");
            // The socket file is X0 and the name adds ":0" to its path, so the check has to
            // separate the display number from the path to find the socket.
            var env = new Dictionary<string, string?> { ["DISPLAY"] = path + ":0" };
            string? Problem() => DisplayCheck.Problem(n => env.GetValueOrDefault(n));
            using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                // Bind creates the socket file, but connections are refused until Listen, which
                // gives the state of a file with no server behind it.
                server.Bind(new UnixDomainSocketEndPoint(path));
                Assert.Contains("cannot be reached", Problem());
                server.Listen();
                Assert.Null(Problem());
            }
            Assert.Contains("cannot be reached", Problem());
        }
        finally { folder.Delete(recursive: true); }
    }

    [Fact]
    public async Task TheGameWithoutADisplayPrintsOneLineAndExits1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "hoops.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Directory.CreateTempSubdirectory("hoops-nodisplay").FullName);
        // The child's environment starts as a copy of this process's, so both variables must be
        // taken out or a desktop machine would open a window.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(info)!;
        // Error is read in the background while output is drained; reading them one after the
        // other could hang both processes once the unread pipe fills.
        var error = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(30_000), "the game did not exit");

        Assert.Equal(1, game.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so one printed line
        // counts as one.
        var lines = (await error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--headless", lines[0]);
    }
}
