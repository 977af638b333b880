using Hoops.Desktop.Hosting;
using Hoops.Desktop.Rendering;
using Hoops.Engine;
using Hoops.Game.Flow;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// While the menu shows, the level its play button starts (a world chosen in code, not named in the menu's data) is
/// painted ahead into the disk cache, so the level's first frames read their sprites instead of painting them.
/// </summary>
public sealed class TestSceneLookAhead : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hoops-look-ahead-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private static HeadlessHost Host(string scene)
    {
        var host = new HeadlessHost(width: Width, height: Height, assemblies: Launcher.ComponentAssemblies, failOnError: false);
        host.LoadScene(scene);
        host.driver.RunFrames(1);
        return host;
    }

    [Fact]
    public async Task TheLevelThePlayButtonStartsIsPaintedWhileTheMenuShowsSoItReadsEverySpriteFromDisk()
    {
        var disk = new SpriteDiskCache(_root, "test", null);
        var painter = new SpritePainter(disk, null);
        using (var menu = Host("MenuPrincipal"))
        {
            var cache = new SpriteCache(null, painter) { lineScale = Height / 1334f };
            var ahead = new SceneLookAhead(painter);
            ahead.Update(menu.game, cache);
            Assert.NotNull(ahead.job);
            await ahead.job!.WaitAsync(TimeSpan.FromMinutes(2));
            Assert.True(painter.painted > 0);
            // Nothing changed: no second round.
            var job = ahead.job;
            menu.driver.RunFrames(1);
            ahead.Update(menu.game, cache);
            Assert.Same(job, ahead.job);
        }

        // The level as the player's window gets it: what its first frame asks for.
        using var level = Host("Level1.1");
        var found = new List<(string sprite, float width, float height)>();
        new SceneSprites().Collect(level.game, level.game.mainCamera, found);
        Assert.True(found.Count > 10);
        var ink = new SpriteCache(null, painter) { lineScale = Height / 1334f }.inkStep;
        var missing = found.Select(f => SpriteCache.KeyOf(f.sprite, f.width, f.height, ink)).Where(k => !disk.Has(k)).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("MenuPrincipal", 0, "Level1.1")]
    [InlineData("MenuPrincipal", 1, "Level1.1 Level2.1")]
    [InlineData("Level1.1", 0, "")]
    public void TheScenesExpectedAreThoseThePlayButtonMayStart(string scene, int worldsOn, string expected)
    {
        using var host = Host(scene);
        var selector = host.game.FindObjectOfType<SeleccionMundoController>();
        for (var i = 0; i < worldsOn; i++) selector!.AsignarMundoSiguiente();
        Assert.Equal(expected, string.Join(' ', host.game.expectedScenes.Order(StringComparer.Ordinal)));
    }
}
