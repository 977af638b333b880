/*
 * Drives CommandLine.Run with argument lists and checks the exit code, the printed text and the
 * HostArgs it builds, without opening a game. The Run helper passes in a launch callback that only
 * records its argument, plus two string writers, so each test sees whether a launch was asked for
 * and where the text went. Bad input, a full set of flags, no flags and help are each covered.
 */
using Hoops.Desktop.Cli;

namespace Hoops.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    private static (int code, string output, string error, HostArgs? launched) Run(params string[] args)
    {
        HostArgs? launched = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback returns 42, a code that usage errors (2) and help (0) do not use, so 42
        // shows that the launcher's own result was passed through. If it is not called, launched
        // stays null.
        var code = CommandLine.Run(args, a => { launched = a; return 42; }, output, error);
        return (code, output.ToString(), error.ToString(), launched);
    }

    /// <summary>
    /// Each row holds one fault: 0x1920 has the right shape but a zero width, a lone --screen lacks
    /// its value, and 2026-12-24 is a date without a time.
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
    [InlineData("stray")]
    public void A_bad_flag_or_value_prints_the_usage_and_exits_2_without_starting(params string[] args)
    {
        var (code, _, error, launched) = Run(args);
        Assert.Equal(2, code);
        Assert.Null(launched);
        Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        Assert.Contains("--headless", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_flag_reaches_the_host()
    {
        var (code, _, error, a) = Run("--data-dir", "/tmp/d", "--screen", "540x960", "--scene", "Nivel1", "--seed", "7",
            "--clock", "2026-12-31T23:30:00", "--ads", "fail", "--headless", "--script", "s.txt", "--trace", "t.jsonl");
        Assert.Equal("", error);
        Assert.Equal(42, code);
        Assert.NotNull(a);
        Assert.Equal("/tmp/d", a.DataDir);
        Assert.Equal((540, 960), a.Screen);
        Assert.Equal("Nivel1", a.Scene);
        Assert.Equal(7, a.Seed);
        // DateTime equality compares ticks and ignores Kind, so this checks the clock reading and
        // not its time zone.
        Assert.Equal(new DateTime(2026, 12, 31, 23, 30, 0), a.Clock);
        Assert.Equal("fail", a.Ads);
        Assert.True(a.Headless);
        Assert.Equal("s.txt", a.Script);
        Assert.Equal("t.jsonl", a.Trace);
    }

    [Fact]
    public void Without_flags_the_game_opens_its_start_scene_in_a_window_sized_to_the_monitor()
    {
        var (_, _, _, a) = Run();
        Assert.NotNull(a);
        Assert.Equal(HostArgs.DefaultStartScene, a.Scene);
        Assert.Null(a.Screen);
        Assert.Null(a.Clock);
        Assert.False(a.Headless);
        Assert.Equal("ready", a.Ads);
        // Built from the platform's own folder lookup, so the expected path fits whichever system
        // runs the test.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Hoops"), a.DataDir);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _, launched) = Run("--help");
        Assert.Equal(0, code);
        Assert.Null(launched);
        Assert.Contains("--script", output, StringComparison.Ordinal);
    }
}
