/*
 * Opens the menu in several worlds and screen shapes, collects the scenery pieces held by the left
 * and right boxes, and compares their screen rectangles with those of the controls. A piece must
 * also keep a visible size and stay within the screen's width.
 */
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Scenery;

/// <summary>The menu's sun, moon, cloud and sky ships stay clear of its title, tagline and controls on every shape.</summary>
public sealed class TestMenuScenery
{
    private static readonly string[] Controls =
    [
        "CanvasMenu/Titulo/Letras", "CanvasMenu/Titulo/Lema", "CanvasMenu/FondoSelector",
        "CanvasMenu/SeleccionMundo/BotonMundoAnterior", "CanvasMenu/SeleccionMundo/BotonMundoSiguiente",
        "CanvasMenu/BotonIniciarJuego", "CanvasMenu/BotonComenzar", "CanvasMenu/HolderOpciones", "CanvasMenu/HolderRango",
        "CanvasMenu/HolderIconoMonedas", "CanvasMenu/HolderDesafioDiario", "CanvasMonedas/Monedas",
    ];

    [Theory]
    [InlineData(1, 1080, 1920)]
    [InlineData(3, 1536, 2048)]
    [InlineData(3, 1080, 2400)]
    [InlineData(4, 720, 1280)]
    [InlineData(6, 1125, 2436)]
    [InlineData(6, 1536, 2048)]
    public void TheSkysPiecesStayClearOfTheMenusControls(int world, int width, int height)
    {
        using var run = new GameRun(mundo: world, width: width, height: height).Open("MenuPrincipal");
        var pieces = new List<RectTransform>();
        foreach (var side in new[] { "HuecoIzquierdo", "HuecoDerecho" })
        {
            // A world may fill only one side, so a missing box is skipped; the check below then
            // keeps the test from passing with nothing to compare.
            var box = run.game.Find(side);
            if (box != null) pieces.Add(box.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!);
        }
        Assert.NotEmpty(pieces);

        foreach (var piece in pieces)
        {
            var (p, ps) = piece.GetScreenRect();
            // A piece shrunk to almost nothing would clear every control, so it must stay over 20
            // pixels each way.
            Assert.True(ps.X > 20 && ps.Y > 20, $"{piece.gameObject.name} shrank to {ps}");
            Assert.True(p.X >= 0 && p.X + ps.X <= width, $"{piece.gameObject.name} leaves the screen");
            foreach (var control in Controls)
            {
                var (c, cs) = run.host.Get(control).GetComponent<RectTransform>()!.GetScreenRect();
                // Strict comparisons let edges touch: a piece ending at x 100 does not overlap a
                // control starting at 100.
                var overlaps = p.X < c.X + cs.X && c.X < p.X + ps.X && p.Y < c.Y + cs.Y && c.Y < p.Y + ps.Y;
                Assert.False(overlaps, $"{piece.gameObject.name} at {p} {ps} overlaps {control} at {c} {cs}");
            }
        }
    }
}
