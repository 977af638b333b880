/*
 * Walks the chains of world levels and daily challenges in a headless host, then checks what the
 * challenge scenes hold and how they end. Chains supplies one row per chain, and the walk follows
 * SiguienteLevelName from scene to scene while comparing each GameControl with the position
 * reached. ChallengeScenes supplies each challenge part for the panel checks. The last test sets
 * the practice flag in the menu before it loads a challenge's final part, because the ball's mode
 * has to come from that flag.
 */
using System.Globalization;
using Hoops.Game.Challenge;
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Content;

/// <summary>
/// The chains of levels as the scenes carry them: each world and each daily challenge runs from its first scene through
/// its parts, every scene naming itself, its first scene and the next, with its place in the chain; the challenges'
/// scenes carry what a challenge needs and end in the challenge's own panels.
/// </summary>
public sealed class TestLevelChains
{
    public static readonly string[] Families = ["Novice", "Amateur", "Expert", "Pro"];

    /// <summary>Every chain: its first scene, its world (0 for a challenge) and its number (world or challenge).</summary>
    public static TheoryData<string, int, int> Chains()
    {
        // Gives 17 rows: five worlds, such as ("Level2.1", 2, 2), and twelve challenges, such as
        // ("Expert3.1", 0, 3).
        var data = new TheoryData<string, int, int>();
        for (var w = 1; w <= 5; w++) data.Add($"Level{w}.1", w, w);
        foreach (var f in Families)
            for (var n = 1; n <= 3; n++) data.Add($"{f}{n}.1", 0, n);
        return data;
    }

    private static HeadlessHost Host() => new(assemblies: [typeof(DataManager).Assembly]);

    [Theory]
    [MemberData(nameof(Chains))]
    public void EveryChainRunsFromItsFirstSceneToItsLastWithEachPartInPlace(string first, int world, int number)
    {
        using var host = Host();
        // Cuts the name before its number and dot: for "Novice2.1" and 2, "2." is found at 6,
        // which leaves "Novice". Later names are rebuilt from this prefix.
        var family = first[..first.IndexOf(number.ToString(CultureInfo.InvariantCulture) + ".", StringComparison.Ordinal)];
        var name = first;
        var parts = new List<GameControl>();
        var seen = new HashSet<string>();
        while (true)
        {
            Assert.True(seen.Add(name), $"the chain from {first} loops at {name}");
            host.LoadScene(name);
            var c = host.Get<GameControl>();
            // The scene has just been added, so the count is its place in the chain, starting at
            // 1.
            var parte = seen.Count;
            Assert.Equal(name, c.levelName);
            Assert.Equal(first, c.primerLevel);
            Assert.Equal(world, c.world);
            Assert.Equal(parte, c.parte);
            Assert.Equal($"{family}{number}.{parte}", name);
            // The index reads as a decimal, so part 3 of world 2 expects 2.3. Level1.1 is the
            // exception and expects 1, not 1.1. The invariant culture keeps the dot a decimal
            // point on any machine.
            var index = first == "Level1.1" && parte == 1 ? 1f : float.Parse($"{number}.{parte}", CultureInfo.InvariantCulture);
            Assert.Equal(index, c.index);
            // Stands before the break so that the last part's successor is checked as well.
            Assert.True(host.game.content.HasScene(c.SiguienteLevelName), $"{name} goes on to '{c.SiguienteLevelName}', which is not a scene");
            Assert.Equal(world == 0, host.Get<Ball>().desafioDiario);
            parts.Add(c);
            // Using >= ends the walk even if a scene declares fewer parts than already walked; the
            // check after the loop then reports the mismatch.
            if (c.parte >= c.numeroPartes) break;
            Assert.Equal($"{family}{number}.{parte + 1}", c.SiguienteLevelName);
            name = c.SiguienteLevelName;
        }
        // Each scene must declare the length actually walked, not just the one that ended the
        // loop.
        Assert.All(parts, c => Assert.Equal(parts.Count, c.numeroPartes));
        Assert.Equal(world == 0 ? 3 : 5, parts.Count);
        var after = parts[^1].SiguienteLevelName;
        // Challenges and world 5 return to the menu, while world 2, for example, goes on to
        // Level3.1.
        Assert.Equal(world is 0 or 5 ? "MenuPrincipal" : $"Level{world + 1}.1", after);
    }

    [Fact]
    public void EveryChallengeTheRankTablesNameStartsAChain()
    {
        using var host = Host();
        foreach (var f in Families)
            for (var n = 1; n <= 3; n++)
                Assert.True(host.game.content.HasScene($"{f}{n}.1"), $"no scene {f}{n}.1");
        Assert.True(host.game.content.HasScene(BotonIniciarDesafioDiarioController.PrimerDesafio));
    }

    public static TheoryData<string> ChallengeScenes()
    {
        // Four families, three challenges each and three parts each give 36 scenes.
        var data = new TheoryData<string>();
        foreach (var f in Families)
            for (var n = 1; n <= 3; n++)
                for (var p = 1; p <= 3; p++) data.Add($"{f}{n}.{p}");
        return data;
    }

    [Theory]
    [MemberData(nameof(ChallengeScenes))]
    public void EveryChallengeSceneCarriesThePracticeAndRealScreensAndItsFirstSceneTheIntro(string scene)
    {
        using var host = Host();
        host.LoadScene(scene);
        foreach (var panel in new[] { "CanvasPausaPractice", "CanvasGameOver", "CanvasGameOverPractica", "CanvasPracticeComplete", "CanvasChallengeComplete" })
            Assert.NotNull(host.game.Find(panel));
        foreach (var panel in new[] { "CanvasPausaPractice", "CanvasGameOverPractica", "CanvasPracticeComplete" })
        {
            var buttons = new List<BotonPlayItForRealController>();
            host.game.FindObjectsOfType(buttons, includeInactive: true);
            // A button counts for a panel at any depth below it, so each of the three panels needs
            // a button of its own.
            Assert.Contains(buttons, b => IsUnder(b.transform, host.game.Find(panel)!.transform));
        }
        var intros = new List<CompruebaTextoInicioDesafioDiarioController>();
        host.game.FindObjectsOfType(intros, includeInactive: true);
        // The intro appears once in a challenge's first part and must be absent from parts 2 and
        // 3.
        Assert.Equal(scene.EndsWith(".1", StringComparison.Ordinal) ? 1 : 0, intros.Count);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        // Climbs from the transform itself, so root counts as under itself, and ends at the top of
        // the hierarchy where parent is null.
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    [Theory]
    [InlineData(false, "CanvasChallengeComplete")]
    [InlineData(true, "CanvasPracticeComplete")]
    public void EveryChallengesLastSceneEndsInTheChallengeOrThePracticePanel(bool practica, string panel)
    {
        foreach (var f in Families)
            for (var n = 1; n <= 3; n++)
            {
                using var host = Host();
                host.LoadScene("MenuPrincipal");
                // The flag is set while the menu is loaded and must survive the change of scene;
                // setting it after the load would come too late for a ball that has already taken
                // its mode.
                host.Get<DataManager>().AsignarDesafioDiarioPractica(practica);
                host.LoadScene($"{f}{n}.3");
                host.Frame();
                var ball = host.Get<Ball>();
                Assert.Equal(practica, ball.desafioDiarioPractica);
                ball.AsignaCanastaHecha(true);
                // The panel object is there from the start, so its first child becoming active is
                // what tells that it opened.
                host.driver.RunUntil(() => host.game.Find(panel)!.transform.GetChild(0).gameObject.activeSelf, 3, $"{f}{n}.3's {panel}");
            }
    }
}
