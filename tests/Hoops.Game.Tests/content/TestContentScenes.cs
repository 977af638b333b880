/*
 * Loads the game's scenes in a headless host and checks that the level names they carry lead
 * somewhere. One test runs once for each scene name the content store lists, another checks a
 * fixed set of names, and the last walks each world from part to part through SiguienteLevelName.
 * The tests share no state, as each builds its own store or host.
 */
using Hoops.Engine;
using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Content;

/// <summary>Every scene of the game loads, runs, and names only scenes that exist.</summary>
public sealed class TestContentScenes
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in new ContentStore(ContentStore.DefaultRoot()).SceneNames()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneLoadsRunsTwoSecondsAndNamesExistingScenes(string scene)
    {
        using var host = new HeadlessHost(assemblies: [typeof(DataManager).Assembly]);
        host.LoadScene(scene);
        host.driver.RunSeconds(2);
        // A scene that moves on to another by itself within the two seconds fails here.
        Assert.Equal(scene, host.game.sceneName);

        var controls = new List<GameControl>();
        // Switched-off GameControls are checked too. A scene without one passes, because the loop
        // then has nothing to visit, and empty names are skipped.
        host.game.FindObjectsOfType(controls, includeInactive: true);
        foreach (var c in controls)
            foreach (var name in new[] { c.levelName, c.SiguienteLevelName, c.primerLevel })
                if (!string.IsNullOrEmpty(name))
                    Assert.True(host.game.content.HasScene(name), $"{scene}: GameControl names '{name}', which is not a scene");
    }

    [Fact]
    public void TheSceneNamesTheCodeLoadsExist()
    {
        var content = new ContentStore(ContentStore.DefaultRoot());
        foreach (var name in new[] { "MenuPrincipal", "GameOver", "Level1.1", "Level2.1", "Level3.1", "Level4.1", "Level5.1" })
            Assert.True(content.HasScene(name), $"no scene '{name}'");
    }

    [Fact]
    public void LevelChainsRunFromEachWorldsFirstLevelToTheNextWorld()
    {
        var content = new ContentStore(ContentStore.DefaultRoot());
        for (var world = 1; world <= 5; world++)
        {
            var name = $"Level{world}.1";
            // Serves twice: a failed Add reveals a loop, and the count after Add is the part
            // expected, so the third scene of a world must have parte 3.
            var seen = new HashSet<string>();
            using var host = new HeadlessHost(assemblies: [typeof(DataManager).Assembly]);
            while (name.StartsWith($"Level{world}.", StringComparison.Ordinal))
            {
                Assert.True(seen.Add(name), $"the chain of world {world} loops at {name}");
                host.LoadScene(name);
                var c = host.Get<GameControl>();
                Assert.Equal(world, c.world);
                Assert.Equal($"Level{world}.1", c.primerLevel);
                Assert.Equal(name, c.levelName);
                Assert.Equal(seen.Count, c.parte);
                name = c.SiguienteLevelName;
                // Stops at the part the scene itself declares last, so where that part leads is
                // not checked here.
                if (c.parte == c.numeroPartes) break;
            }
            Assert.True(seen.Count >= 2, $"world {world} has {seen.Count} level(s)");
        }
    }
}
