using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>The start scene's head start, run while the window opens, on a copy of the player's data folder.</summary>
public sealed class TestStartSceneWarmUp : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hoops-warm-up-test").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static Dictionary<string, (byte[] bytes, DateTime written)> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => (File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f)));

    /// <summary>The folders a launch can find: none yet (a first launch), a launch's before, and one whose save is
    /// damaged, which a game moves aside and replaces with a new one as it starts.</summary>
    [Theory]
    [InlineData("none")]
    [InlineData("returning")]
    [InlineData("damaged save")]
    public async Task ThePlayersDataFolderIsNeitherWrittenNorMade(string folder)
    {
        var data = Path.Combine(_root, "data");
        if (folder != "none")
        {
            using var before = new HeadlessHost(dataFolder: data, width: 540, height: 960, assemblies: Launcher.ComponentAssemblies, failOnError: false);
            before.LoadScene(HostArgs.DefaultStartScene);
            before.driver.RunSeconds(1);
        }
        if (folder == "damaged save") File.WriteAllBytes(Path.Combine(data, "save.dat"), [1, 2, 3, 4, 5, 6, 7, 8]);
        var was = folder == "none" ? null : Snapshot(data);

        await StartSceneWarmUp.Start(ContentStore.DefaultRoot(), HostArgs.DefaultStartScene, data).WaitAsync(TimeSpan.FromMinutes(2));

        if (was == null)
        {
            Assert.False(Directory.Exists(data), "a first launch's data folder is the real game's to make");
            return;
        }
        var now = Snapshot(data);
        Assert.Equal(was.Keys.Order(), now.Keys.Order());
        foreach (var (name, (bytes, written)) in was)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(now[name].bytes), $"{name} changed");
            Assert.Equal(written, now[name].written);
        }
    }
}
