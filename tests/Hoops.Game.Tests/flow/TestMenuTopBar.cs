using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The main menu's top bar (options, rank, the coin panel's "+", the coin counter) fits every phone shape.</summary>
public sealed class TestMenuTopBar
{
    // Left to right; the counter is its pill and the coin icon that sits on the pill's left end.
    private static readonly string[] Pieces =
    [
        "CanvasMenu/HolderOpciones/BotonOpciones", "CanvasMenu/HolderRango", "CanvasMenu/HolderIconoMonedas/BotonIconoMonedas",
        "CanvasMonedas/Monedas",
    ];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1125, 2436)]
    [InlineData(1536, 2048)]
    public void ItsPiecesStandApartInARowOnTheScreen(int width, int height)
    {
        using var run = new GameRun(width: width, height: height).Open("MenuPrincipal");
        var rects = Pieces.Select(Rect).ToList();
        rects[^1] = Union(rects[^1], Rect("CanvasMonedas/Monedas/Icono"));
        // A few pixels of air between neighbours, all of it on the screen.
        var gap = width / 200f;

        for (var i = 0; i < rects.Count; i++)
        {
            var (p, s) = rects[i];
            Assert.True(p.X >= 0 && p.X + s.X <= width && p.Y >= 0, $"{Pieces[i]} at {p} {s} leaves the screen");
            if (i == 0) continue;
            var (left, leftSize) = rects[i - 1];
            Assert.True(left.X + leftSize.X + gap <= p.X, $"{Pieces[i - 1]} at {left} {leftSize} crowds {Pieces[i]} at {p} {s}");
        }

        (Vector2, Vector2) Rect(string piece) => run.host.Get(piece).GetComponent<RectTransform>()!.GetScreenRect();
    }

    private static (Vector2, Vector2) Union((Vector2 at, Vector2 size) a, (Vector2 at, Vector2 size) b)
    {
        var min = Vector2.Min(a.at, b.at);
        return (min, Vector2.Max(a.at + a.size, b.at + b.size) - min);
    }
}
