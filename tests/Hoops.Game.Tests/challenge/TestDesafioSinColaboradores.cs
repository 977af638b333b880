/*
 * Runs the daily challenge with one collaborator removed and checks which flags, panels and scene
 * loads still happen. The state store is removed before the start, by running on a copy of the
 * content whose services file lacks it; other objects are destroyed in a run that is already open.
 * From there each test taps through the same ChallengeRun helpers as a normal run. The copied
 * content is built once on first use and shared, while each run here keeps its own save folder.
 */
using Hoops.Game.Challenge;
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Challenge;

/// <summary>
/// The daily challenge when something it calls on is missing: no state store, no level controller, no panel, no
/// tutorial, no ball. Each case keeps to what can still be done and never leaves a button or a panel stuck.
/// </summary>
public sealed class TestDesafioSinColaboradores
{
    /// <summary>
    /// These are scene object names, used both as paths for lookups and as tap targets.
    /// </summary>
    private const string Boton = "BotonDesafioDiario";
    private const string Panel = "CanvasDesafioDiario";
    private const string Tutorial = "CanvasTutorialDesafioDiario";

    /// <summary>The game's own content with the long-lived services but no state store.</summary>
    private static readonly Lazy<string> SinAlmacen = new(() =>
    {
        var root = Directory.CreateTempSubdirectory("hoops-sin-almacen").FullName;
        var origen = ContentStore.DefaultRoot();
        foreach (var file in Directory.EnumerateFiles(origen, "*", SearchOption.AllDirectories))
        {
            var destino = Path.Combine(root, Path.GetRelativePath(origen, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destino)!);
            File.Copy(file, destino);
        }
        var servicios = Path.Combine(root, "prefabs", "Services.json");
        // Dropping whole lines works only while the DataManager entry sits on a line of its own
        // and the rest still parses as JSON without it.
        var lineas = File.ReadAllLines(servicios).Where(l => !l.Contains("\"DataManager\"", StringComparison.Ordinal)).ToArray();
        // Guards the setup: if nothing matched, the copy would still have its store and the tests
        // would no longer exercise its absence.
        Assert.True(lineas.Length < File.ReadAllLines(servicios).Length, "the services carry a state store to leave out");
        File.WriteAllLines(servicios, lineas);
        return root;
    });

    private static ChallengeRun MenuSinAlmacen() => new ChallengeRun(contentRoot: SinAlmacen.Value).Open("MenuPrincipal");

    /// <summary>
    /// Reads the active flags of the first children by index. For the challenge canvas, child 1 is
    /// the play panel and child 2 the played panel; child 0 comes on when a tap on the menu button
    /// opens either.
    /// </summary>
    private static bool[] Piezas(ChallengeRun p, string canvas, int cuantas) =>
        Enumerable.Range(0, cuantas).Select(i => p.ChildActive(canvas, i)).ToArray();

    [Fact]
    public void WithoutAStoreTheButtonStaysAsTheSceneHasItAndOpensThePlayPanelWhosePracticeIsTheFirstChallenge()
    {
        using var p = MenuSinAlmacen();
        Assert.Null(p.game.FindObjectOfType<Hoops.Game.State.DataManager>());
        var tiempo = p.TextAt($"{Boton}/Tiempo");
        var frase = p.TextAt($"{Boton}/Face/Frase");
        p.driver.RunSeconds(1);
        // A full second of frames must leave both texts alone, since there is no stored window to
        // count down or phrase to choose.
        Assert.Equal((tiempo, frase), (p.TextAt($"{Boton}/Tiempo"), p.TextAt($"{Boton}/Face/Frase")));

        // No store, no tutorial flag: the tap goes straight to the play panel.
        p.TapAndWait(Boton);
        Assert.Equal([true, true, false], Piezas(p, Panel, 3));
        Assert.False(p.ChildActive(Tutorial, 1));
        p.driver.Tap("BotonPractice");
        // With no rank to read, practice falls back to the level that rank 0 without stars gets.
        Assert.Equal("Novice1.1", p.host.Get<GameControl>().levelName);
    }

    [Fact]
    public void WithoutAStoreTheMenuShowsRankZeroWithoutStarsAndTheTutorialCannotBeFinished()
    {
        using var p = MenuSinAlmacen();
        var rango = p.ObjectAt("RangoMenuPrincipal").transform;
        // The display has one child per rank, 0 to 4, and exactly the first may be active.
        for (var r = 0; r < 5; r++) Assert.Equal(r == 0, rango.GetChild(r).gameObject.activeSelf);
        var estrellas = rango.GetChild(0).GetChild(1);
        // The colour compared is the yellow of an earned star, so none of the three may have it.
        for (var i = 0; i < 3; i++) Assert.NotEqual(new Color(1f, 0.95f, 0f, 1f), estrellas.GetChild(i).gameObject.GetComponent<Image>()!.color);

        // The first tap opens the play panel, from which the tutorial is opened by its own button,
        // as the missing flag never brings it up.
        p.TapAndWait(Boton);
        p.TapAndWait("BotonTutorialDesafioDiario");
        p.TapAndWait("BotonSiguiente", 0.1);
        p.TapAndWait("BotonSiguiente", 1);
        // Nothing closes: the tutorial stays on its second page with its button spent.
        Assert.True(p.ChildActive(Tutorial, 0) && p.ChildActive(Tutorial, 1));
        Assert.True(p.ChildActive($"{Tutorial}/Panel/Paginas", 1));
        Assert.True(p.ComponentAt<BotonTutorialDesafioDiarioSiguienteController>("BotonSiguiente").botonTocado);
    }

    [Fact]
    public void WithoutAStoreTheChallengeCompleteScreenStillAnimatesTheStar()
    {
        using var p = new ChallengeRun(contentRoot: SinAlmacen.Value).Open("Level1.5");
        var ball = p.host.Get<Ball>();
        // The ball's flags are set by hand to make this a real attempt, and the basket is marked
        // as made without a throw.
        ball.desafioDiario = true;
        ball.desafioDiarioPractica = false;
        ball.AsignaCanastaHecha(true);
        var rango = p.ObjectAt("CanvasChallengeComplete").transform.GetChild(1);
        // Walks from the rank display to rank 0, its stars, the first star and that star's effect;
        // a change in the prefab's child order breaks this path.
        var efecto = rango.GetChild(0).GetChild(1).GetChild(0).GetChild(0).gameObject;
        p.driver.RunUntil(() => efecto.activeSelf, 4, "the new star's effect");
        p.driver.RunUntil(() => p.ChildActive("CanvasChallengeComplete", 5), 2, "the go-on button");
    }

    [Fact]
    public void WithoutALevelControllerPracticeAndTheRealStartSetTheirFlagsAndLoadNothing()
    {
        using var p = new ChallengeRun(new ChallengeSave()).Open("MenuPrincipal");
        p.game.Destroy(p.host.Get<GameControl>().gameObject);
        p.host.Frame();
        p.TapAndWait(Boton);
        p.driver.Tap("BotonPractice");
        // Leaves time for a delayed scene load to show itself before the scene name is checked.
        p.driver.RunSeconds(1.5);
        Assert.True(p.store.desafioDiarioPractica);
        Assert.Equal("MenuPrincipal", p.game.sceneName);

        // The practice level's pause panel offers the real attempt.
        using var real = new ChallengeRun(new ChallengeSave()).Load("MenuPrincipal");
        // The store exists only once a scene is loaded, so the menu comes first; the practice flag
        // must be set before Novice1.1 opens for its pause panel to offer the real attempt.
        real.store.AsignarDesafioDiarioPractica(true);
        real.Open("Novice1.1", 1.5);
        real.driver.Tap("BotonPausa");
        real.driver.RunSeconds(0.5);
        // Counting loads also catches a reload of the same scene, which comparing scene names
        // would miss.
        var cargas = real.game.sceneLoadCount;
        real.game.Destroy(real.host.Get<GameControl>().gameObject);
        real.driver.Tap("BotonPlayItForReal");
        real.driver.RunSeconds(1.5);
        Assert.True(real.store.desafioDiarioJugado);
        Assert.False(real.store.desafioDiarioPractica);
        Assert.Equal(cargas, real.game.sceneLoadCount);
    }

    [Fact]
    public void WithoutThePanelOrTheTutorialATapDoesNothing()
    {
        using var p = new ChallengeRun(new ChallengeSave(tutorialDesafioDiarioMostrado: false)).Open("MenuPrincipal");
        p.game.Destroy(p.host.Get(Tutorial));
        p.TapAndWait(Boton);
        // With the tutorial still unseen, the tap must not skip ahead to the play panel just
        // because the tutorial is gone.
        Assert.Equal([false, false, false], Piezas(p, Panel, 3));

        // Marking the tutorial as seen sends the next tap to the challenge panel, which is then
        // the missing piece.
        p.store.AsignarTutorialDesafioDiarioMostrado(true);
        p.game.Destroy(p.host.Get(Panel));
        p.TapAndWait(Boton);
        Assert.True(p.host.Get<BotonDesafioDiarioController>().gameObject.activeSelf);
    }

    [Fact]
    public void WithoutThePanelTheFirstTutorialCompletionClosesItAndSavesTheFlag()
    {
        using var p = new ChallengeRun(new ChallengeSave(tutorialDesafioDiarioMostrado: false)).Open("MenuPrincipal");
        p.game.Destroy(p.host.Get(Panel));
        p.TapAndWait(Boton);
        p.TapAndWait("BotonSiguiente", 0.1);
        // The second tap leaves the last page and finishes the tutorial; the longer wait covers
        // its closing.
        p.TapAndWait("BotonSiguiente", 1);

        Assert.True(p.store.tutorialDesafioDiarioMostrado);
        Assert.False(p.ChildActive(Tutorial, 0) || p.ChildActive(Tutorial, 1));
    }

    [Fact]
    public void WithoutABallTheRankSequenceEndsWithoutTheGoOnButton()
    {
        using var p = new ChallengeRun(new ChallengeSave(jugado: true)).Open("Level1.5");
        var ball = p.host.Get<Ball>();
        ball.desafioDiario = true;
        ball.desafioDiarioPractica = false;
        ball.AsignaCanastaHecha(true);
        // The ball is destroyed only once the rank display is up, so the sequence loses it midway
        // and not before it starts.
        p.driver.RunUntil(() => p.ChildActive("CanvasChallengeComplete", 1), 3, "the rank display");
        p.game.Destroy(ball.gameObject);

        p.driver.RunSeconds(3);
        // The save began at zero stars, so the win is still recorded as one star in the rank and
        // one in total.
        Assert.Equal((0, 1, 1), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
        Assert.False(p.ChildActive("CanvasChallengeComplete", 5));
    }
}
