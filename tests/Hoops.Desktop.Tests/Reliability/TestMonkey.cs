/*
 * Plays seeded random events through a headless game and checks for errors, for scenes left
 * unvisited and for runs that differ under one seed. Two tests go through Run, which gives each
 * call its own host and temporary folder and returns a report; the third enters by the command
 * line and reads the printed summary. Seeds can play in parallel because each has its own folder,
 * host and writer.
 */
using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Desktop.Monkey;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Reliability;

/// <summary>A bounded monkey over the real content: random events in every scene, no distinct error.</summary>
public sealed class TestMonkey
{
    private const int Seeds = 4, EventsPerSeed = 5000;

    private static MonkeyReport Run(int seed, int events, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("hoops-monkey-test").FullName;
        try
        {
            // Disposed on leaving the try block, so before the finally deletes the folder it was
            // given.
            using var host = new HeadlessHost(dataFolder: folder, seed: seed, clockStart: Launcher.MonkeyClockStart,
                assemblies: Launcher.ComponentAssemblies, failOnError: false);
            host.LoadScene(HostArgs.DefaultStartScene);
            return new MonkeyRun(host, seed, output).Run(events);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TwentyThousandEventsOverEverySceneFindNoError()
    {
        // Each seed writes only its own slot, so the parallel loop needs no lock.
        var reports = new MonkeyReport[Seeds];
        var outputs = new StringWriter[Seeds];
        // Each running game is independent of the others, so the seeds share the machine's cores.
        Parallel.For(0, Seeds, i => reports[i] = Run(seed: 100 + i, EventsPerSeed, outputs[i] = new StringWriter()));

        var errors = reports.SelectMany(r => r.errors).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Visits are pooled over the seeds before comparing, so a single seed may miss a scene.
        var scenes = new ContentStore(ContentStore.DefaultRoot()).SceneNames().ToHashSet();
        Assert.Equal(scenes.Order(), reports.SelectMany(r => r.scenesVisited).ToHashSet().Order());
        Assert.All(reports, r => Assert.Equal(EventsPerSeed, r.events));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRun()
    {
        var first = Run(seed: 42, events: 300, new StringWriter());
        var again = Run(seed: 42, events: 300, new StringWriter());

        Assert.Equal(first.frames, again.frames);
        Assert.Equal(first.scenesVisited.Order(), again.scenesVisited.Order());
    }

    [Fact]
    public void TheCommandLineRunsItHeadlessOnAScratchFolderAndReportsTheFigures()
    {
        var output = new StringWriter();
        var code = CommandLine.Run(["--monkey", "200", "--seed", "3"], a => Launcher.Run(a, output, output), output, output);

        Assert.Equal(0, code);
        // Both writers passed in are this one, so only the last line is matched.
        Assert.Matches(@"^monkey: 200 events, \d+ frames .*, 0 distinct errors \(seed 3\)$", output.ToString().Trim().Split('\n')[^1]);
    }
}
