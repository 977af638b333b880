/*
 * Presses and releases the pointer on a scratch scene and checks how the shared button protocol
 * answers, through scale, click sound, animator, action count and the spent flag botonTocado.
 * Escribir writes that scene as JSON, and Abrir opens it in a fresh run and configures the
 * ProbeButton before any press. The files are written once and shared by these tests, so a test
 * must not change them. Only the test of the arrows' lock uses the game's own MenuPrincipal.
 */
using Hoops.Game.Flow;
using Hoops.Game.Shell;

namespace Hoops.Game.Tests.Shell;

/// <summary>The one press/release protocol, on a small scene of buttons: feedback per variant, cancel, lock, spend and the pointer test.</summary>
public sealed class TestBotonProtocolo
{
    /// <summary>
    /// The first test to need the folder writes it and the others reuse it; GameRun.Dispose deletes
    /// only its own data folder, never this one.
    /// </summary>
    private static readonly Lazy<string> Contenido = new(Escribir);

    private static GameRun Abrir(VariantePulsacion modo = VariantePulsacion.A, bool gasta = true, bool visible = true)
    {
        var p = new GameRun(contentRoot: Contenido.Value).Open("Botones", 0.1);
        var b = Boton(p);
        // The fields are set after the scene has loaded, since the component exists only from then
        // on, and before the first press reads them.
        b.mode = modo;
        b.spends = gasta;
        b.visible = visible;
        return p;
    }

    /// <summary>
    /// Looks the button up by component type because two objects in the scene are named
    /// ProbeButton, and only one carries the component.
    /// </summary>
    private static ProbeButton Boton(GameRun p) => p.host.Get<ProbeButton>();
    private static float Escala(GameRun p) => Boton(p).transform.localScale.X;
    private static Vector2 Fuera(GameRun p) => p.driver.CenterOf("Otro");

    /// <summary>
    /// Variant R is left out because it acts on the press, which would break the check for zero
    /// actions before the release; it has its own test.
    /// </summary>
    public static TheoryData<VariantePulsacion, float, bool, bool> Variantes() => new()
    {
        // variant, scale while pressed, clicks, stops its animator
        { VariantePulsacion.A, 0.9f, true, false },
        { VariantePulsacion.B, 0.9f, true, false },
        { VariantePulsacion.C, 0.9f, true, true },
        { VariantePulsacion.D, 0.9f, true, false },
        { VariantePulsacion.E, 0.9f, true, true },
        { VariantePulsacion.G, 0.9f, false, true },
        { VariantePulsacion.H, 0.95f, true, false },
        { VariantePulsacion.N, 1f, false, false },
    };

    [Theory]
    [MemberData(nameof(Variantes))]
    public void EachVariantGivesItsOwnPressFeedbackAndActsOnTheRelease(VariantePulsacion modo, float escala, bool suena, bool paraAnimador)
    {
        using var p = Abrir(modo);

        p.driver.Press("ProbeButton");

        Assert.Equal(escala, Escala(p));
        Assert.Equal(suena ? 1 : 0, p.Sounds("click"));
        Assert.Equal(!paraAnimador, Boton(p).GetComponent<Animator>()!.enabled);
        Assert.Equal(0, Boton(p).actions);

        p.driver.Release();

        Assert.Equal(1f, Escala(p));
        Assert.Equal(1, Boton(p).actions);
        Assert.True(Boton(p).botonTocado);
    }

    [Fact]
    public void VariantRActsOnThePressAndStaysUnspent()
    {
        using var p = Abrir(VariantePulsacion.R);

        p.driver.Press("ProbeButton");
        Assert.Equal(1, Boton(p).actions);
        p.driver.Release();

        Assert.Equal((1, false, 1f, 0), (Boton(p).actions, Boton(p).botonTocado, Escala(p), p.Sounds("click")));
    }

    [Fact]
    public void PressingMovingOffAndLiftingCancels()
    {
        using var p = Abrir();

        p.driver.Press("ProbeButton");
        p.driver.Release(Fuera(p));

        // The scale is restored but the button is not spent, so the player can press it again.
        Assert.Equal((1f, 0, false), (Escala(p), Boton(p).actions, Boton(p).botonTocado));
    }

    [Fact]
    public void LiftingOverAnotherElementOfTheSameNamePasses()
    {
        using var p = Abrir();

        p.driver.Press("ProbeButton");
        // Gemelo has no image of its own, so the hit lands on its parent, a second object named
        // ProbeButton. The release passes because the names match, though the objects differ.
        p.driver.Release(p.driver.CenterOf("Gemelo"));

        Assert.Equal(1, Boton(p).actions);
    }

    [Fact]
    public void ALabelThatIsAHitTargetHidesTheButtonFromItsOwnTest()
    {
        using var p = Abrir();
        var menu = p.host.Get<BotonVolverMenuPrincipalController>();

        // A tap aims at the centre, where the label Etiqueta is a raycast target. The element hit
        // then has the label's name, not the button's, and the release is refused.
        p.driver.Tap("BotonVolverMenuPrincipal");
        Assert.False(menu.botonTocado);

        // The same button, lifted over its own face beside the label, passes.
        var (arribaIzquierda, _) = p.driver.Element("BotonVolverMenuPrincipal").GetScreenRect();
        // The label is 200 by 60 in the middle of a 300 by 120 button, so a point just inside the
        // corner hits the button's own image.
        p.driver.Press(arribaIzquierda + new Vector2(4, 4));
        p.driver.Release();
        Assert.True(menu.botonTocado);
    }

    public static TheoryData<string> Apagados() => ["locked", "spent"];

    [Theory]
    [MemberData(nameof(Apagados))]
    public void LockedAndSpentButtonsIgnoreBothPressAndRelease(string estado)
    {
        using var p = Abrir();
        // The two states are separate: Bloquear locks the button, while botonTocado is the flag
        // that a completed press leaves set.
        if (estado == "locked") Boton(p).Bloquear(true);
        else Boton(p).botonTocado = true;

        p.driver.Press("ProbeButton");
        Assert.Equal((1f, 0), (Escala(p), p.Sounds("click")));
        // A shrink made before the lock stays: the release does not touch the scale either.
        Boton(p).transform.localScale = new Vector3(0.9f, 0.9f, 1);
        p.driver.Release();

        Assert.Equal((0.9f, 0), (Escala(p), Boton(p).actions));
    }

    [Theory]
    [InlineData(VariantePulsacion.C)]
    [InlineData(VariantePulsacion.D)]
    public void AGatedButtonThatHasNotFadedInActsOnReleaseWithoutFeedback(VariantePulsacion modo)
    {
        using var p = Abrir(modo, visible: false);

        p.driver.Press("ProbeButton");
        // The animator stays enabled even for variant C, which stops it on a normal press, so all
        // the feedback is skipped and not just the shrink.
        Assert.Equal((1f, 0, true), (Escala(p), p.Sounds("click"), Boton(p).GetComponent<Animator>()!.enabled));
        p.driver.Release();

        Assert.Equal(1, Boton(p).actions);
    }

    [Theory]
    [InlineData(VariantePulsacion.A, 1)]
    [InlineData(VariantePulsacion.B, 2)]
    public void OnlyVariantBRestartsASoundThatIsStillPlaying(VariantePulsacion modo, int clics)
    {
        // The button must not be spent on release, or the second tap would be ignored and both
        // variants would click once.
        using var p = Abrir(modo, gasta: false);

        p.driver.Tap("ProbeButton");
        p.driver.Tap("ProbeButton");   // two frames later: the click (0.05 s) is still sounding

        Assert.Equal(clics, p.Sounds("click"));
        // Both taps act in either variant; only the sound differs, as A leaves a playing click
        // alone and B starts it again.
        Assert.Equal(2, Boton(p).actions);
    }

    [Fact]
    public void TheDimmingLockOfTheArrowsKeepsTheColourAndRestoresFullAlpha()
    {
        using var p = new GameRun(mundo: 2).Open("MenuPrincipal");
        var flecha = p.host.Get<BotonFlechaMundoSiguienteController>();
        var cara = p.ComponentOf<Image>("SeleccionMundo/BotonMundoSiguiente/Face");
        // Taken before any lock call, so both checks compare the red, green and blue with the
        // untouched colour.
        var color = cara.color;

        flecha.Bloquear(false);
        Assert.Equal(color.WithAlpha(1f), cara.color);
        flecha.Bloquear(true);
        Assert.Equal(color.WithAlpha(0.35f), cara.color);
    }

    private static string Escribir()
    {
        var root = Directory.CreateTempSubdirectory("hoops-botones").FullName;
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "anim"));
        // At the default 60 frames per second 0.05 s is three frames, longer than the two between
        // the taps in the sound test. A shorter click would end too early and hide the difference
        // between A and B.
        File.WriteAllText(Path.Combine(root, "audio.json"), """{ "click": 0.05 }""");
        // The only curve holds the rotation of Face at 0, so the animator is running but never
        // touches the scale that the tests read.
        File.WriteAllText(Path.Combine(root, "anim", "quieto.json"), """
            { "parameters": {}, "defaultState": "q", "states": { "q": { "clip": "q", "loop": true } }, "transitions": [],
              "clips": { "q": { "length": 1, "curves": [ { "path": "Face", "property": "rotation", "keys": [[0, 0], [1, 0]] } ] } } }
            """);
        // The names here are part of the tests: ProbeButton must equal the button's
        // nombreElemento, and Down and Up are the methods the trigger calls. Face is no raycast
        // target, so hits reach the button's image, while Etiqueta is one on purpose.
        File.WriteAllText(Path.Combine(root, "scenes", "Botones.json"), """
            { "objects": [
              { "name": "DataManager", "components": [ { "type": "DataManager" } ] },
              { "name": "Lienzo", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "ProbeButton", "rect": { "anchor": "center", "pos": [-200, 0], "size": [200, 100] },
                  "components": [ { "type": "Image" }, { "type": "AudioSource", "clip": "click" }, { "type": "Animator", "controller": "quieto" },
                                  { "type": "ProbeButton" }, { "type": "EventTrigger", "pointerDown": "Down", "pointerUp": "Up" } ],
                  "children": [ { "name": "Face", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "raycastTarget": false } ] } ] },
                { "name": "ProbeButton", "rect": { "anchor": "center", "pos": [200, 0], "size": [200, 100] }, "components": [ { "type": "Image" } ],
                  "children": [ { "name": "Gemelo", "rect": { "anchor": "stretch" } } ] },
                { "name": "Otro", "rect": { "anchor": "center", "pos": [0, -300], "size": [200, 100] }, "components": [ { "type": "Image" } ] },
                { "name": "BotonVolverMenuPrincipal", "rect": { "anchor": "center", "pos": [0, 300], "size": [300, 120] },
                  "components": [ { "type": "Image" }, { "type": "BotonVolverMenuPrincipalController" },
                                  { "type": "EventTrigger", "pointerDown": "TocandoBotonVolverMenuPrincipal", "pointerUp": "BotonMenuPrincipalTocado" } ],
                  "children": [ { "name": "Etiqueta", "rect": { "anchor": "center", "size": [200, 60] },
                                  "components": [ { "type": "Text", "text": "MENU", "raycastTarget": true } ] } ] }
              ] }
            ] }
            """);
        return root;
    }
}
