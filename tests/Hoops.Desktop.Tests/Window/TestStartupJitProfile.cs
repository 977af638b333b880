using System.Diagnostics;
using Hoops.Desktop.Hosting;

namespace Hoops.Desktop.Tests.Window;

/// <summary>
/// A window launch keeps a profile of the code it compiled in the game's cache folder, for the next launch of the same
/// build to compile ahead. Whatever the folder holds, the window still shows its first frame: no profile yet, a
/// damaged one (replaced by the launch's own), other builds' (only the last few kept), or no folder to be had at all.
/// Skipped where no X server can be had.
/// </summary>
public sealed class TestStartupJitProfile
{
    public enum Cache { Empty, DamagedProfile, OtherBuilds, CannotBeMade }

    [SkippableTheory]
    [InlineData(Cache.Empty)]
    [InlineData(Cache.DamagedProfile)]
    [InlineData(Cache.OtherBuilds)]
    [InlineData(Cache.CannotBeMade)]
    public void TheWindowShowsItsFirstFrameAndKeepsAProfileWhereItCan(Cache cache)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && OnPath("xvfb-run"), "needs xvfb-run (Linux)");
        var root = Directory.CreateTempSubdirectory("hoops-jit-profile-").FullName;
        try
        {
            var cacheHome = Path.Combine(root, "cache");
            var folder = Path.Combine(cacheHome, "Hoops", "startup");
            var profile = Path.Combine(folder, StartupJitProfile.fileName);
            // Five other builds' profiles, written an hour apart, the newest first.
            var others = Enumerable.Range(1, 5).Select(i => Path.Combine(folder, $"window-{i:D32}.jitprofile")).ToArray();
            var damaged = new byte[4096];
            new Random(7).NextBytes(damaged);
            switch (cache)
            {
                case Cache.DamagedProfile:
                    Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
                    File.WriteAllBytes(profile, damaged);
                    break;
                case Cache.OtherBuilds:
                    Directory.CreateDirectory(folder);
                    for (var i = 0; i < others.Length; i++)
                    {
                        File.WriteAllBytes(others[i], damaged);
                        File.SetLastWriteTimeUtc(others[i], new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc).AddHours(-i));
                    }
                    break;
                case Cache.CannotBeMade:
                    // A file where the game's cache folder would be.
                    Directory.CreateDirectory(cacheHome);
                    File.WriteAllText(Path.Combine(cacheHome, "Hoops"), "in the way");
                    break;
            }

            var (exit, output) = FirstWindow(cacheHome, Path.Combine(root, "data"));

            Assert.True(exit == 0 && output.Contains("BENCH first frame", StringComparison.Ordinal), $"exit {exit}:\n{output}");
            if (cache == Cache.CannotBeMade) Assert.False(File.Exists(profile));
            else
            {
                Assert.True(File.Exists(profile), "no profile was kept");
                Assert.NotEqual(damaged, File.ReadAllBytes(profile));
            }
            if (cache == Cache.OtherBuilds)
                Assert.Equal(others.Select(File.Exists), Enumerable.Range(0, 5).Select(i => i < StartupJitProfile.OtherBuildsKept));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    private static (int exit, string output) FirstWindow(string cacheHome, string dataDir)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1200x2000x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "hoops.dll"),
                     "--bench-part", "first-window", "--screen", "540x960", "--data-dir", dataDir, "--clock", "2026-12-24T12:00:00" })
            info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = cacheHome;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "the launch took over two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static bool OnPath(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, command)));
}
