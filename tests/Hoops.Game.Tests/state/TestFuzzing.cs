using Hoops.Fuzz;

namespace Hoops.Game.Tests.State;

/// <summary>A short, fixed-seed pass of the fuzzer over both readers: no crash, no hang, no heavy input.</summary>
public sealed class TestFuzzing
{
    private const int Inputs = 4000;

    // A reader that never returns is what this pass looks for; a slow second under a loaded machine is not a fault.
    private const double HangSeconds = 30;

    [Theory]
    [InlineData("save")]
    [InlineData("settings")]
    public void AFixedSeedPassFindsNothing(string reader)
    {
        var findings = Directory.CreateTempSubdirectory("hoops-fuzz-test").FullName;
        FuzzFigures figures;
        if (reader == "save")
        {
            figures = FuzzRun.Run(new SaveTarget(), Inputs, seed: 8, findings, SaveTarget.Tokens, HangSeconds);
        }
        else
        {
            using var settings = new SettingsTarget();
            figures = FuzzRun.Run(settings, Inputs, seed: 8, findings, SettingsTarget.Tokens, HangSeconds);
        }

        Assert.True(figures.clean, figures + "\n" + string.Join("\n", figures.findings));
        Assert.Equal(Inputs, figures.accepted + figures.refused);
        // The game's own files (the first inputs) read, and most mutations are refused.
        Assert.True(figures.accepted >= 5 && figures.refused > Inputs / 2, figures.ToString());
        Directory.Delete(findings, recursive: true);
    }
}
