using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Scenery;

/// <summary>
/// The controls of the menu's top bar and of the options scene stand apart, all of them on the screen, and the menu's
/// title stays whole, on every phone shape the game's screen takes (the canvas is narrowest at 20:9 and shortest at
/// 4:3). Captions keep clear of the controls beside them and inside the capsule of their own button: the renderer keeps a
/// text inside its box (shrinking it under the larger-text setting), so the box is what must fit.
/// </summary>
public sealed class TestControlsLayout
{
    // The coin counter's icon is its left end: the rest of the counter lies to its right.
    private static readonly string[] TopBar =
    [
        "CanvasMenu/HolderOpciones/BotonOpciones", "CanvasMenu/HolderRango", "CanvasMenu/HolderIconoMonedas/BotonIconoMonedas",
        "CanvasMonedas/Monedas/Icono",
    ];

    // The menu's column, with the daily-challenge button that shows once a first level has been won.
    private static readonly string[] Column =
    [
        "CanvasMenu/Titulo/Lema", "CanvasMenu/SeleccionMundo", "CanvasMenu/BotonIniciarJuego", "CanvasMenu/BotonComenzar",
        "CanvasMenu/HolderDesafioDiario",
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
        foreach (var scene in new[] { "MenuPrincipal", "MenuPrincipal column", "MenuOpciones" })
            foreach (var (w, h) in Shapes) data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTwoControlsOverlapAndAllStayOnTheScreen(string scene, int width, int height)
    {
        var column = scene == "MenuPrincipal column";
        using var run = new GameRun(width: width, height: height, primerNivelCompletado: column).Open(column ? "MenuPrincipal" : scene);
        var pieces = column ? Column : scene == "MenuPrincipal" ? TopBar : Options;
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

    public static TheoryData<int, int> EveryShape()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Shapes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void EveryLetterOfTheTitleAndItsShadowStaysOnTheScreen(int width, int height)
    {
        using var run = new GameRun(width: width, height: height).Open("MenuPrincipal");
        var letras = run.host.Get("CanvasMenu/Titulo/Letras").transform;
        var screen = run.game.screen;

        Assert.Equal(5, letras.childCount);
        for (var i = 0; i < letras.childCount; i++)
        {
            var letra = letras.GetChild(i);
            for (var j = 0; j < letra.childCount; j++)
            {
                var (p, s) = letra.GetChild(j).gameObject.GetComponent<RectTransform>()!.GetScreenRect();
                Assert.True(p.X >= 0 && p.X + s.X <= screen.width, $"{letra.gameObject.name}/{letra.GetChild(j).gameObject.name} at {p} {s} leaves the screen {screen.width} wide");
            }
        }
    }

    // Reference units a caption keeps from a control beside it or from its own button's outline.
    private const float CaptionMargin = 12;

    // The comfort page's rows: the switch or the volume buttons, and the captions to their left.
    private static readonly (string control, string[] captions)[] ComfortRows =
    [
        ("AjusteMovimiento", ["AjusteMovimientoFila/Nombre", "AjusteMovimientoFila/Detalle"]),
        ("AjusteTexto", ["AjusteTextoFila/Nombre", "AjusteTextoFila/Detalle"]),
        ("AjusteColores", ["AjusteColoresFila/Nombre", "AjusteColoresFila/Detalle"]),
        ("AjusteFantasma", ["AjusteFantasmaFila/Nombre", "AjusteFantasmaFila/Detalle"]),
        ("AjusteRepeticion", ["AjusteRepeticionFila/Nombre", "AjusteRepeticionFila/Detalle"]),
        ("VolumenMusicaMenos", ["VolumenMusicaFila/Nombre"]),
        ("VolumenEfectosMenos", ["VolumenEfectosFila/Nombre"]),
    ];

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void TheComfortCaptionsKeepClearOfTheirSwitches(int width, int height)
    {
        using var run = new GameRun(width: width, height: height).Open("MenuOpciones");
        run.host.driver.Tap("BotonComodidad");
        run.host.driver.RunSeconds(1);
        var margin = CaptionMargin * run.host.Get("CanvasComodidad").GetComponent<Canvas>()!.scaleFactor;

        foreach (var (control, captions) in ComfortRows)
        {
            var (c, _) = run.host.Get(control).GetComponent<RectTransform>()!.GetScreenRect();
            foreach (var caption in captions)
            {
                var (p, s) = run.host.Get("CanvasComodidad/Panel/" + caption).GetComponent<RectTransform>()!.GetScreenRect();
                Assert.True(p.X + s.X + margin <= c.X, $"{caption} ends at {p.X + s.X}, less than {margin} px before {control} at {c.X}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void TheConsentButtonsDetailLinesStayInsideTheirCapsules(int width, int height)
    {
        using var run = new GameRun(width: width, height: height).Open("MenuOpciones");
        run.host.driver.Tap("BotonPrivacyPolicy");
        run.host.driver.RunSeconds(1);
        var margin = CaptionMargin * run.host.Get("CanvasConsent").GetComponent<Canvas>()!.scaleFactor;

        foreach (var button in new[] { "ButtonAceptar", "ButtonRechazar" })
        {
            // The button art is a capsule over a bevel of 12 % of its height, its ends half the face's height round.
            var (f, fs) = run.host.Get(button + "/Face").GetComponent<RectTransform>()!.GetScreenRect();
            var faceHeight = fs.Y * 0.88f;
            var radius = MathF.Min(fs.X, faceHeight) / 2;
            var faceMiddle = f.Y + faceHeight / 2;
            var (p, s) = run.host.Get(button + "/Detalle").GetComponent<RectTransform>()!.GetScreenRect();
            var dy = MathF.Abs(p.Y + s.Y / 2 - faceMiddle);
            Assert.True(dy < radius, $"{button}/Detalle lies below its capsule");
            var halfWidthThere = fs.X / 2 - radius + MathF.Sqrt(radius * radius - dy * dy);
            Assert.True(s.X / 2 + margin <= halfWidthThere,
                $"{button}/Detalle is {s.X} px wide where the capsule is {2 * halfWidthThere} px wide (margin {margin} px each side)");
        }
    }

    // The panels the options scene opens over itself, with the button that opens each.
    public static TheoryData<string, string, int, int> PanelsOverTheOptions()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (button, panel) in new[] { ("BotonSpecialThanks", "CanvasCreditos/Panel"), ("BotonComodidad", "CanvasComodidad/Panel"), ("BotonPrivacyPolicy", "CanvasConsent/Tarjeta") })
            foreach (var (w, h) in Shapes) data.Add(button, panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsOverTheOptions))]
    public void APanelOpenedOverTheOptionsHidesTheirRibbon(string button, string panel, int width, int height)
    {
        using var run = new GameRun(width: width, height: height).Open("MenuOpciones");
        var (o, os) = run.host.Get("CanvasOpciones/Cinta").GetComponent<RectTransform>()!.GetScreenRect();
        run.host.driver.Tap(button);
        run.host.driver.RunSeconds(1.5);
        var (r, rs) = run.host.Get(panel + "/Cinta").GetComponent<RectTransform>()!.GetScreenRect();
        var (c, cs) = run.host.Get(panel + "/Tarjeta").GetComponent<RectTransform>()!.GetScreenRect();
        // The card's art rounds its corners by 12 % of its shorter side.
        var radius = MathF.Min(cs.X, cs.Y) * 0.12f;

        // Half a pixel of slack: edges that meet exactly are not a gap.
        bool InRect(Vector2 p, Vector2 at, Vector2 size) =>
            p.X >= at.X - 0.5f && p.X <= at.X + size.X + 0.5f && p.Y >= at.Y - 0.5f && p.Y <= at.Y + size.Y + 0.5f;
        bool InCard(Vector2 p)
        {
            if (!InRect(p, c, cs)) return false;
            var nx = Math.Clamp(p.X, c.X + radius, c.X + cs.X - radius);
            var ny = Math.Clamp(p.Y, c.Y + radius, c.Y + cs.Y - radius);
            return Vector2.Distance(p, new Vector2(nx, ny)) <= radius + 0.5f;
        }

        for (var i = 0; i <= 20; i++)
            for (var j = 0; j <= 10; j++)
            {
                var p = o + new Vector2(os.X * i / 20, os.Y * j / 10);
                Assert.True(InRect(p, r, rs) || InCard(p), $"the options' ribbon shows at {p} beside {panel}'s ribbon {r} {rs} and card {c} {cs}");
            }
    }
}
