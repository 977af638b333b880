using Hoops.KillHarness;

namespace Hoops.Desktop.Tests.Reliability;

/// <summary>A short, fixed-seed pass of the kill harness: the real game killed with SIGKILL while it saves.</summary>
public sealed class TestKillDuringSaves
{
    [SkippableFact]
    public void NoKillLeavesACorruptFileOrLosesAFinishedSave()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "a kill is a POSIX signal");
        var progress = new StringWriter();

        var figures = new KillRun(Path.Combine(AppContext.BaseDirectory, "hoops.dll"), seed: 5, progress).Run(kills: 12);

        Assert.True(figures.clean, figures + "\n" + string.Join("\n", figures.findings));
        Assert.Equal(12, figures.kills);
        Assert.True(figures.savesPerRun > 100, progress.ToString());
    }
}
