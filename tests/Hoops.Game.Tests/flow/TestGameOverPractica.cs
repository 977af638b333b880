/*
 * Forces a practice's last miss in an ordinary level and follows the practice panel from its first
 * piece to the extra ball that hides it. The two flags on the ball and the one in the store are
 * set before the miss, so that this panel answers and the world's five-piece panel stays hidden.
 */
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The practice game-over panel as the level scenes carry it: its reveal and its extra ball.</summary>
public sealed class TestGameOverPractica
{
    private static bool[] Piezas(GameRun p, string panel, int cuantas)
    {
        var t = p.host.Get(panel).transform;
        return Enumerable.Range(0, cuantas).Select(i => t.GetChild(i).gameObject.activeSelf).ToArray();
    }

    [Fact]
    public void APracticesLastMissRevealsTheEightPiecesInSixStepsAndItsExtraBallHidesThemAndGivesABall()
    {
        using var p = new GameRun().Open("Level1.3");
        var ball = p.host.Get<Ball>();
        ball.desafioDiario = ball.desafioDiarioPractica = true;
        p.store.AsignarDesafioDiarioPractica(true);
        Assert.Equal(new bool[8], Piezas(p, "CanvasGameOverPractica", 8));

        ball.tiros = 0;
        ball.CompruebaBolaFallada();

        var vistas = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            vistas.Add(Piezas(p, "CanvasGameOverPractica", 8).Count(a => a));
            // Checked on every frame, since a world panel that showed only briefly would escape a
            // check made at the end.
            Assert.Equal(new bool[5], Piezas(p, "CanvasGameOver", 5));
            p.host.Frame();
        }
        // A step every 6 frames (0.1 s at 60 frames a second); the last two steps show two pieces each.
        var cambios = Enumerable.Range(1, vistas.Count - 1).Where(f => vistas[f] != vistas[f - 1]).ToArray();
        Assert.Equal([6, 12, 18, 24, 30], cambios);
        // Frame 0 is put in front because it is no change but already shows one piece. The counts
        // at frames 0, 6, 12, 18, 24 and 30 then give the six steps.
        Assert.Equal([1, 2, 3, 4, 6, 8], cambios.Prepend(0).Select(f => vistas[f]));
        Assert.True(p.host.Get<GameOverPracticaController>().mostrando);
        Assert.Equal("3/5", p.host.Get<TextoLevelGameOverController>().GetComponent<Text>()!.text);

        p.driver.RunUntil(() => p.host.Get<BotonVidasPubliController>().visible, 2, "the extra ball's fade-in");
        p.driver.Tap("BotonVidasPubli");

        Assert.Equal(1, ball.tiros);
        Assert.Equal(new bool[8], Piezas(p, "CanvasGameOverPractica", 8));
        Assert.False(p.host.Get<GameOverPracticaController>().mostrando);
        Assert.Equal(new bool[5], Piezas(p, "CanvasGameOver", 5));
        p.driver.RunSeconds(0.5);
        Assert.False(ball.pausado);
    }
}
