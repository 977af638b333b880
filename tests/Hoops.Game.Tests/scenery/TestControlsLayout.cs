using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Scenery;

/// <summary>
/// The controls of the menu's top bar and of the options scene stand apart, all of them on the screen, on every phone
/// shape the game's screen takes (the canvas is narrowest at 20:9 and shortest at 4:3).
/// </summary>
public sealed class TestControlsLayout
{
    // The coin counter's icon is its left end: the rest of the counter lies to its right.
    private static readonly string[] TopBar =
    [
        "CanvasMenu/HolderOpciones/BotonOpciones", "CanvasMenu/HolderRango", "CanvasMenu/HolderIconoMonedas/BotonIconoMonedas",
        "CanvasMonedas/Monedas/Icono",
    ];

    private static readonly string[] Options =
    [
        "CanvasOpciones/Cinta", "BotonMusica", "BotonCambiarIdioma", "BotonSpecialThanks", "BotonPrivacyPolicy", "BotonTwitterDev",
        "CanvasOpciones/Texto", "CanvasOpciones/Version", "BotonVolverMenuPrincipal",
    ];

    private static readonly (int width, int height)[] Shapes = [(540, 960), (1080, 1920), (1080, 2400), (1125, 2436), (1536, 2048), (768, 1024)];

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "MenuPrincipal", "MenuOpciones" })
            foreach (var (w, h) in Shapes) data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTwoControlsOverlapAndAllStayOnTheScreen(string scene, int width, int height)
    {
        using var run = new GameRun(width: width, height: height).Open(scene);
        var pieces = scene == "MenuPrincipal" ? TopBar : Options;
        var rects = pieces.Select(p => run.host.Get(p).GetComponent<RectTransform>()!.GetScreenRect()).ToList();
        var screen = run.game.screen;

        for (var i = 0; i < rects.Count; i++)
        {
            var (p, s) = rects[i];
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + s.X <= screen.width && p.Y + s.Y <= screen.height, $"{pieces[i]} at {p} {s} leaves the screen");
            for (var j = 0; j < i; j++)
            {
                var (q, t) = rects[j];
                var overlap = p.X < q.X + t.X && q.X < p.X + s.X && p.Y < q.Y + t.Y && q.Y < p.Y + s.Y;
                Assert.False(overlap, $"{pieces[j]} at {q} {t} overlaps {pieces[i]} at {p} {s}");
            }
        }
    }
}
