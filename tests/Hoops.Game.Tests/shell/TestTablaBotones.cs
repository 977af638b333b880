/*
 * Checks the game's buttons against one table of expected wiring, keyed by class name. Reflection
 * over the game's assembly first shows that the table and the concrete subclasses of
 * BotonController name the same set. A bare instance of each class is then compared with its row,
 * and each scene of the content is loaded in a headless host where its buttons are compared with
 * theirs. A scene's trigger names its operations as plain strings, which the compiler can't check:
 * the class test proves that the method exists, the scene test that the trigger names it.
 */
using System.Reflection;
using Hoops.Engine;
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>
/// The table of every button of the game: each class's element name, press and release operations, press variant and
/// whether its release spends it; and every button placed in a scene of the game's content wired as its row says.
/// What each variant does on a press is the protocol's own test (<see cref="TestBotonProtocolo"/>).
/// </summary>
public sealed class TestTablaBotones
{
    /// <summary>One row: the element its pointer test compares against (null: the object's own name), the operations
    /// bound to pointer-down and pointer-up (null: no release step), the press variant, and whether the release spends it.</summary>
    private sealed record Fila(string? elemento, string pulsar, string? soltar, VariantePulsacion variante, bool gasta);

    /// <summary>
    /// Builds both operation names from one stem: "BotonAddBola" gives "TocandoBotonAddBola" for
    /// the press and "BotonAddBolaTocado" for the release. A row that breaks this pattern has to
    /// call the Fila constructor itself, as the one with no release and the one whose release drops
    /// "Volver" do.
    /// </summary>
    private static Fila F(string? e, string stem, VariantePulsacion v, bool gasta) => new(e, "Tocando" + stem, stem + "Tocado", v, gasta);

    /// <summary>
    /// The key must be the exact class name, because both tests look rows up by it. Element and
    /// stem are given apart since they can differ: BotonNoGraciasController sits on
    /// "BotonNoGracias" but calls the "BotonRepetir" operations. A null element belongs to a class
    /// used on objects of differing names, so no name is checked for it.
    /// </summary>
    private static readonly Dictionary<string, Fila> Tabla = new()
    {
        ["BotonActivarNuevoDesafioDiarioController"] = F("BotonActivarNuevoDesafio", "BotonActivarDesafioDiario", VariantePulsacion.A, false),
        ["BotonAddBolaController"] = F("BotonAddBola", "BotonAddBola", VariantePulsacion.A, true),
        ["BotonCerrarCreditosController"] = F("BotonCerrarCreditos", "BotonCerrarCreditos", VariantePulsacion.A, false),
        ["BotonCerrarDesafioDiarioController"] = F("BotonCerrarDesafioDiario", "BotonCerrarDesafioDiario", VariantePulsacion.A, true),
        ["BotonCerrarRateController"] = F("BotonCerrarRate", "BotonCerrarRate", VariantePulsacion.A, true),
        ["BotonCerrarSeleccionBolasController"] = F("BotonCerrarSeleccionBolas", "BotonCerrarSeleccionBolas", VariantePulsacion.A, true),
        ["BotonCerrarTiendaMonedasController"] = F("BotonCerrarTiendaMonedas", "BotonCerrarTiendaMonedas", VariantePulsacion.A, true),
        ["BotonComenzarController"] = F("BotonComenzar", "BotonComenzar", VariantePulsacion.N, true),
        ["BotonDesafioDiarioController"] = F("BotonDesafioDiario", "BotonDesafioDiario", VariantePulsacion.H, false),
        ["BotonFlechaMundoAnteriorController"] = F("BotonMundoAnterior", "BotonFlechaMundoAnterior", VariantePulsacion.A, true),
        ["BotonFlechaMundoSiguienteController"] = F("BotonMundoSiguiente", "BotonFlechaMundoSiguiente", VariantePulsacion.A, true),
        ["BotonIniciarDesafioDiarioController"] = F("BotonPractice", "BotonIniciarDesafioDiario", VariantePulsacion.A, true),
        ["BotonIniciarJuegoController"] = F("BotonIniciarJuego", "BotonIniciarJuego", VariantePulsacion.A, true),
        ["BotonMenuController"] = F("BotonVolverMenu", "BotonVolverMenu", VariantePulsacion.C, true),
        ["BotonMenuController2"] = F("BotonVolverMenu", "BotonVolverMenu", VariantePulsacion.C, true),
        ["BotonMenuFinalController"] = F("BotonVolverMenu", "BotonVolverMenu", VariantePulsacion.D, true),
        ["BotonMonedasPubliController"] = F("BotonMonedasPubli", "BotonMonedasPubli", VariantePulsacion.A, true),
        ["BotonNoGraciasController"] = F("BotonNoGracias", "BotonRepetir", VariantePulsacion.G, true),
        ["BotonOpcionesCambiarIdiomaController"] = F("BotonCambiarIdioma", "BotonCambiarIdioma", VariantePulsacion.B, false),
        ["BotonOpcionesController"] = F("BotonOpciones", "BotonOpciones", VariantePulsacion.A, true),
        ["BotonOpcionesCreditosController"] = F("BotonSpecialThanks", "BotonCreditos", VariantePulsacion.B, false),
        ["BotonOpcionesMusicaController"] = F("BotonMusica", "BotonMusica", VariantePulsacion.B, false),
        ["BotonOpcionesPrivacyPolicyController"] = F("BotonPrivacyPolicy", "BotonPrivacyPolicy", VariantePulsacion.B, false),
        ["BotonOpcionesTwitterDevController"] = F("BotonTwitterDev", "BotonTwitterDev", VariantePulsacion.B, false),
        ["BotonPausaController"] = F("BotonPausa", "BotonPausa", VariantePulsacion.A, true),
        ["BotonPausaRenaudarController"] = new("BotonPausaResume", "TocandoBotonResume", null, VariantePulsacion.R, true),
        ["BotonPlayItForRealController"] = F("BotonPlayItForReal", "BotonPlayItForReal", VariantePulsacion.A, true),
        ["BotonRateController"] = F("BotonRate", "BotonRate", VariantePulsacion.A, true),
        ["BotonRenaudarController"] = F("BotonRenaudar", "BotonRepetir", VariantePulsacion.N, true),
        ["BotonRepetirController"] = F("BotonRepetir", "BotonRepetir", VariantePulsacion.C, true),
        ["BotonSiguienteController"] = F("BotonSiguiente", "BotonSiguiente", VariantePulsacion.C, true),
        ["BotonTiendaMonedasController"] = F("BotonIconoMonedas", "BotonIconoMonedas", VariantePulsacion.A, true),
        ["BotonTutorialDesafioDiarioController"] = F("BotonTutorialDesafioDiario", "BotonTutorialDesafioDiario", VariantePulsacion.A, false),
        ["BotonTutorialDesafioDiarioSiguienteController"] = F("BotonSiguiente", "BotonSiguiente", VariantePulsacion.A, false),
        ["BotonTutorialOKController"] = F("BotonOK", "BotonOK", VariantePulsacion.A, true),
        ["BotonTutorialSeleccionBolasSiguienteController"] = F("BotonSiguiente", "BotonSiguiente", VariantePulsacion.A, false),
        ["BotonVidasPubliController"] = F("BotonVidasPubli", "BotonVidasPubli", VariantePulsacion.C, true),
        ["BotonVidasReintentarController"] = F("BotonReintentar", "BotonVidasReintentar", VariantePulsacion.E, true),
        ["BotonVolverMenuPrincipalController"] = new("BotonVolverMenuPrincipal", "TocandoBotonVolverMenuPrincipal", "BotonMenuPrincipalTocado", VariantePulsacion.A, true),
        // The game's own buttons beyond the first table: the comfort page, its switches and steps, and the replay.
        ["BotonCerrarComodidadController"] = F("BotonCerrarComodidad", "BotonCerrarComodidad", VariantePulsacion.A, false),
        ["BotonOpcionesAjusteController"] = F(null, "BotonAjuste", VariantePulsacion.B, false),
        ["BotonOpcionesComodidadController"] = F("BotonComodidad", "BotonComodidad", VariantePulsacion.B, false),
        ["BotonOpcionesVolumenController"] = F(null, "BotonVolumen", VariantePulsacion.B, false),
        ["BotonRepeticionController"] = F("BotonRepeticion", "BotonRepeticion", VariantePulsacion.A, false),
    };

    /// <summary>
    /// IsSubclassOf leaves out BotonController itself but takes in indirect descendants. Abstract
    /// classes are dropped because they can't be instantiated or placed in a scene.
    /// </summary>
    private static readonly Type[] Botones = typeof(BotonController).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BotonController)) && !t.IsAbstract).ToArray();

    /// <summary>
    /// The properties aren't public, so they are read by reflection from the base class; an
    /// override in the button's own class still answers. The name is a string: after a rename
    /// GetProperty returns null and the call fails with a NullReferenceException, not with a
    /// readable assertion.
    /// </summary>
    private static T Propiedad<T>(BotonController b, string nombre) =>
        (T)typeof(BotonController).GetProperty(nombre, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(b)!;

    public static TheoryData<string> Clases() => [.. Tabla.Keys];

    [Fact]
    public void EveryButtonOfTheGameHasItsRow()
    {
        // Sorting both sides makes the comparison independent of declaration order. It fails in
        // both directions: for a class without a row and for a row whose class is gone.
        Assert.Equal(Tabla.Keys.Order(), Botones.Select(t => t.Name).Order());
    }

    /// <summary>
    /// Runs once per table key, so a failure names the class at fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clases))]
    public void EachButtonClassHasItsElementOperationsVariantAndSpending(string clase)
    {
        var fila = Tabla[clase];
        var tipo = Botones.Single(t => t.Name == clase);
        // The instance is made with no host, scene or game object, so the properties read below
        // must give their values without any of these.
        var boton = (BotonController)Activator.CreateInstance(tipo)!;

        if (fila.elemento != null) Assert.Equal(fila.elemento, Propiedad<string>(boton, "nombreElemento"));
        Assert.Equal(fila.variante, Propiedad<VariantePulsacion>(boton, "variante"));
        // Variant R has no release operation, so there is no release that could spend the button
        // and the flag is not compared.
        if (fila.variante != VariantePulsacion.R) Assert.Equal(fila.gasta, Propiedad<bool>(boton, "seGastaAlSoltar"));
        // Type.EmptyTypes accepts only an overload without parameters, and Public | Instance also
        // finds inherited methods. A null release is skipped.
        foreach (var op in new[] { fila.pulsar, fila.soltar })
            if (op != null) Assert.NotNull(tipo.GetMethod(op, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
    }

    /// <summary>
    /// The cases come from the content folder itself, so a scene added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Escenas() => [.. new ContentStore(ContentStore.DefaultRoot()).SceneNames()];

    [Theory]
    [MemberData(nameof(Escenas))]
    public void EveryButtonInTheSceneIsWiredAsItsRowSays(string escena)
    {
        using var host = new HeadlessHost(assemblies: [typeof(DataManager).Assembly]);
        host.LoadScene(escena);
        host.Frame();
        var botones = new List<BotonController>();
        // Inactive objects are included, because a button inside a closed panel must be wired as
        // well. A scene without buttons leaves the list empty and passes.
        host.game.FindObjectsOfType(botones, includeInactive: true);

        foreach (var b in botones)
        {
            // A class missing from the table stops the test here with a KeyNotFoundException.
            var fila = Tabla[b.GetType().Name];
            var o = b.gameObject;
            // One scene can hold many buttons, so each message carries the scene, the object and
            // the class.
            var donde = $"{escena}: {o.name} ({b.GetType().Name})";
            // The pointer test compares the first hit's name with the element's: a renamed element never acts.
            if (fila.elemento != null) Assert.True(fila.elemento == o.name, $"{donde} is named {o.name}, not {fila.elemento}");
            var disparador = o.GetComponent<EventTrigger>();
            Assert.True(disparador != null, $"{donde} has no EventTrigger");
            // A row without a release expects an empty pointerUp, not null:
            // BotonPausaRenaudarController must give ("TocandoBotonResume", ""). Comparing the
            // pair at once shows both names on a failure.
            Assert.Equal((fila.pulsar, fila.soltar ?? ""), (disparador.pointerDown, disparador.pointerUp));
            // A button that clicks on its press carries its sound; one that stops its animator on the press has one.
            if (fila.variante is not (VariantePulsacion.G or VariantePulsacion.N or VariantePulsacion.R))
                Assert.True(o.GetComponent<AudioSource>() != null, $"{donde} has no sound for its click");
            // The two conditions overlap without being opposites: C and E need both sound and
            // animator, G only the animator, A, B, D and H only the sound, N and R neither.
            if (fila.variante is VariantePulsacion.C or VariantePulsacion.E or VariantePulsacion.G)
                Assert.True(o.GetComponent<Animator>() != null, $"{donde} has no animator for its press to stop");
        }
    }
}
