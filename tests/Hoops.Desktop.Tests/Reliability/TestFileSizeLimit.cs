using System.Diagnostics;

namespace Hoops.Desktop.Tests.Reliability;

/// <summary>The real executable under a file-size limit that its log has already reached.</summary>
public sealed class TestFileSizeLimit : IDisposable
{
    private const long LimitBytes = 200L << 20;
    private readonly string _data = Directory.CreateTempSubdirectory("hoops-fsize").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void ALogAtTheFileSizeLimitDropsItsLinesAndTheGameRunsToTheEnd()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the limit is set with the shell's ulimit");
        // A sparse file takes no disk space, yet every append to it is past the limit.
        using (var log = File.Create(Path.Combine(_data, "hoops.log"))) log.SetLength(LimitBytes);

        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", $"ulimit -f {LimitBytes / 1024}; exec dotnet \"$@\"", "bash",
                     Path.Combine(AppContext.BaseDirectory, "hoops.dll"), "--headless", "--data-dir", _data, "--scene", "Level1.1" })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not finish");

        // Without the fix the kernel's file-size signal ends the process (exit 153), or the error handler's own log line does.
        Assert.Equal(0, game.ExitCode);
        var said = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("hoops.log cannot be written (", Assert.Single(said), StringComparison.Ordinal);
        Assert.Equal(LimitBytes, new FileInfo(Path.Combine(_data, "hoops.log")).Length);
        Assert.True(new FileInfo(Path.Combine(_data, "save.dat")).Length > 0, "the save is written beside the full log");
    }
}
