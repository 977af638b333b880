/*
 * Checks how CommandLine.Run turns arguments into an exit code, printed text and a HostArgs,
 * including the rules between flags. The Run helper replaces the launch with a callback that
 * records its argument, and captures both writers, so no game starts. Tests then compare the
 * recorded HostArgs, or its absence, with what the arguments should give.
 */
using Hoops.Desktop.Cli;

namespace Hoops.Desktop.Tests.Cli;

public sealed class TestCommandLine
{
    private static (int code, string output, string error, HostArgs? launched) Run(params string[] args)
    {
        HostArgs? launched = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback's 42 differs from the codes for usage errors and help, so seeing it proves
        // that the launcher ran and its result became the exit code.
        var code = CommandLine.Run(args, a => { launched = a; return 42; }, output, error);
        return (code, output.ToString(), error.ToString(), launched);
    }

    /// <summary>
    /// The bad --fps values come with --headless so that the value is the only fault: 0 is too low
    /// and 1001 too high. A valid --fps 20 alone is refused because it needs --headless, and
    /// --monkey 100 is refused beside --script.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--screen", "1080")]
    [InlineData("--screen", "0x1920")]
    [InlineData("--screen", "axb")]
    [InlineData("--screen")]
    [InlineData("--seed", "many")]
    [InlineData("--clock", "2026-12-24")]
    [InlineData("--clock", "24/12/2026 12:00:00")]
    [InlineData("--ads", "maybe")]
    [InlineData("--headless", "--fps", "0")]
    [InlineData("--headless", "--fps", "fast")]
    [InlineData("--headless", "--fps", "1001")]
    [InlineData("--fps", "20")]
    [InlineData("--monkey", "0")]
    [InlineData("--monkey", "many")]
    [InlineData("--monkey", "100", "--script", "s.txt")]
    [InlineData("stray")]
    public void ABadFlagOrValuePrintsTheUsageAndExits2WithoutStarting(params string[] args)
    {
        var (code, _, error, launched) = Run(args);
        Assert.Equal(2, code);
        Assert.Null(launched);
        Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        Assert.Contains("--headless", error, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryFlagReachesTheHost()
    {
        var (code, _, error, a) = Run("--data-dir", "/tmp/d", "--screen", "540x960", "--scene", "Nivel1", "--seed", "7",
            "--clock", "2026-12-31T23:30:00", "--ads", "fail", "--headless", "--fps", "20", "--script", "s.txt", "--trace", "t.jsonl");
        Assert.Equal("", error);
        Assert.Equal(42, code);
        Assert.NotNull(a);
        Assert.Equal("/tmp/d", a.dataDir);
        Assert.Equal((540, 960), a.screen);
        Assert.Equal("Nivel1", a.scene);
        Assert.Equal(7, a.seed);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 30, 0), a.clock);
        // Set only when --data-dir was passed; the run without flags below expects false although
        // dataDir then holds a default path.
        Assert.True(a.dataDirGiven);
        Assert.Equal("fail", a.ads);
        Assert.True(a.headless);
        Assert.Equal(20, a.fps);
        Assert.Equal("s.txt", a.script);
        Assert.Equal("t.jsonl", a.trace);
    }

    [Fact]
    public void WithoutFlagsTheGameOpensItsStartSceneInAWindowSizedToTheMonitor()
    {
        var (_, _, _, a) = Run();
        Assert.NotNull(a);
        Assert.Equal(HostArgs.DefaultStartScene, a.scene);
        Assert.Null(a.screen);
        Assert.Null(a.clock);
        Assert.False(a.headless);
        // Null, not a default number, tells the host that no rate was asked for; monkey follows
        // the same rule.
        Assert.Null(a.fps);
        Assert.Null(a.monkey);
        Assert.False(a.dataDirGiven);
        Assert.Equal("ready", a.ads);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Hoops"), a.dataDir);
    }

    [Fact]
    public void HelpPrintsTheUsageAndExits0()
    {
        var (code, output, _, launched) = Run("--help");
        Assert.Equal(0, code);
        // Help ends before the launch, so the exit code is 0 and its text goes to the normal
        // output instead of the error writer.
        Assert.Null(launched);
        Assert.Contains("--script", output, StringComparison.Ordinal);
    }
}
