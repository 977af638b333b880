/*
 * Drives both game-over panels through a one-scene content folder written to the temp directory.
 * The theory data pairs a panel component with the piece counts expected after each step. The test
 * starts the reveal, samples the visible children at every step, then stops a second reveal midway
 * and checks that all pieces stay hidden. Invoke maps start and stop to each panel's own methods.
 */
using Hoops.Game.Flow;

namespace Hoops.Game.Tests.Flow;

/// <summary>The two game-over panels reveal their pieces in their own steps, 0.1 s of real time apart, even paused.</summary>
public sealed class TestPanelPorPiezas
{
    public static TheoryData<string, int[]> Panels() => new()
    {
        // Pieces shown after each step: the practice panel shows its last four in two pairs.
        { nameof(GameOverController), [1, 2, 3, 4, 5] },
        { nameof(GameOverPracticaController), [1, 2, 3, 4, 6, 8] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void PiecesAppearStepByStepAndAHideStopsTheReveal(string panel, int[] shownPerStep)
    {
        var root = Path.Combine(Path.GetTempPath(), "hoops-panel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // Eight children that start inactive, so Shown counts only what the panel itself switches
        // on.
        var children = string.Join(",", Enumerable.Range(0, 8).Select(i => $$"""{ "name": "P{{i}}", "active": false }"""));
        File.WriteAllText(Path.Combine(root, "scenes", "S.json"),
            $$"""{ "objects": [ { "name": "Panel", "components": [ { "type": "{{panel}}" } ], "children": [ {{children}} ] } ] }""");
        using var host = new HeadlessHost(contentRoot: root, assemblies: [typeof(GameOverController).Assembly]);
        host.LoadScene("S");
        host.Frame();
        host.game.time.timeScale = 0;
        var t = host.Get("Panel").transform;
        int Shown() => Enumerable.Range(0, 8).Count(i => t.GetChild(i).gameObject.activeSelf);
        var p = (PanelPorPiezas)host.Get("Panel").GetAllComponents().Single(c => c is PanelPorPiezas);

        Invoke(p, start: true);
        // Sampled before any frame runs, so the first piece has to appear within the start call
        // itself.
        var seen = new List<int> { Shown() };
        for (var step = 1; step < shownPerStep.Length; step++)
        {
            host.RunFrames(6); // 0.1 s
            seen.Add(Shown());
        }
        Assert.Equal(shownPerStep, seen);
        Assert.True(p.mostrando);

        Invoke(p, start: false);
        Invoke(p, start: true);
        // Two frames are a third of a step, so the hide lands with the second piece still pending;
        // the second that follows would expose a step left running.
        host.RunFrames(2);
        Invoke(p, start: false);
        host.driver.RunSeconds(1);
        Assert.Equal(0, Shown());
        Assert.False(p.mostrando);
        Directory.Delete(root, true);
    }

    private static void Invoke(PanelPorPiezas p, bool start)
    {
        // A panel type without a case here falls through silently, so a new panel needs both its
        // cases.
        switch (p, start)
        {
            case (GameOverController g, true): g.IniciarGameOver(); break;
            case (GameOverController g, false): g.QuitarGameOver(); break;
            case (GameOverPracticaController g, true): g.IniciarGameOverPractica(); break;
            case (GameOverPracticaController g, false): g.QuitarGameOverPractica(); break;
        }
    }
}
