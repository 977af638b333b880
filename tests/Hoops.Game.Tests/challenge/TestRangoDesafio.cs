/*
 * Plays the last scene of a real challenge and follows its complete panel on the host's clock,
 * checking the store beside what the screen shows. CompleteForReal prepares a saved rank, scores
 * the basket and returns as the rank display starts, so a test that measures times must read its
 * zero point straight after it. WhenSinceStart then runs the game on from one event to the next,
 * which means events have to be asked for in the order they happen. The last two tests load the
 * main menu instead, one from a folder an earlier run has saved to.
 */
using Hoops.Game.Challenge;
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Challenge;

/// <summary>
/// The rank ladder on the challenge-complete panel: the star, the promotion, the top rank's total, their timings from
/// the start of the rank sequence, what is saved and when, and the prize by the rank the challenge was played at.
/// </summary>
public sealed class TestRangoDesafio
{
    private const string Panel = "CanvasChallengeComplete";

    /// <summary>The last scene of a challenge won for real with a later ball; returns once the rank display has started.</summary>
    private static ChallengeRun CompleteForReal(ChallengeSave guardado, string? carpeta = null)
    {
        // The scene is opened directly, without the start button that marks the window as played,
        // so the save carries that flag from the beginning.
        var p = new ChallengeRun(guardado with { jugado = true }, folder: carpeta).Open("Level1.5");
        var ball = p.host.Get<Ball>();
        // These two flags make the ball belong to a real attempt; they have to be set before the
        // basket, which sets off the end of the challenge.
        ball.desafioDiario = true;
        ball.desafioDiarioPractica = false;
        ball.tiros = ball.tirosMax - 2;
        ball.AsignaCanastaHecha(true);
        p.driver.RunUntil(() => p.ChildActive(Panel, 1), 3, "the rank display");
        return p;
    }

    /// <summary>
    /// The children of Rango stand in rank order, 0 to 4, so the rank is the index. The lookup goes
    /// through the parent and so also returns a panel that is not active yet.
    /// </summary>
    private static GameObject RankPanel(ChallengeRun p, int rango) => p.ObjectAt($"{Panel}/Rango").transform.GetChild(rango).gameObject;

    /// <summary>
    /// Child 1 of a rank panel holds the stars. The colour is matched exactly and alpha is ignored,
    /// so a star still changing colour does not count as gold.
    /// </summary>
    private static bool IsGold(GameObject panel, int i) =>
        panel.transform.GetChild(1).GetChild(i).gameObject.GetComponent<Image>()!.color is { r: 1f, g: 0.95f, b: 0f };

    /// <summary>Runs until the condition holds and says when that was, in seconds from the start of the rank sequence.</summary>
    private static double WhenSinceStart(ChallengeRun p, double inicio, Func<bool> condicion, string que)
    {
        // The six seconds are counted from this call, not from inicio. A condition that already
        // holds gives the time of asking, not the time it came true.
        p.driver.RunUntil(condicion, 6, que);
        return p.host.realTime - inicio;
    }

    /// <summary>
    /// The tolerance is one and a half frames at 60 per second, 0.025 s either way: 1.25 accepts
    /// 1.225 to 1.275.
    /// </summary>
    private static void About(double esperado, double real) => Assert.InRange(real, esperado - 1.5 / 60, esperado + 1.5 / 60);

    [Fact]
    public void TheFirstRealCompletionEarnsAStarAtOneAndAQuarterSecondsAndTheButtonHalfASecondLater()
    {
        using var p = CompleteForReal(new ChallengeSave(monedas: 100));
        var inicio = p.host.realTime;
        var panel = RankPanel(p, 0);
        About(0.1, WhenSinceStart(p, inicio, () => panel.activeSelf, "the rank's panel"));
        Assert.False(IsGold(panel, 0));
        var efecto = panel.transform.GetChild(1).GetChild(0).GetChild(0).gameObject;

        // The effect comes 0.15 s before the star is saved, a gap that the test of leaving early
        // depends on.
        About(1.1, WhenSinceStart(p, inicio, () => efecto.activeSelf, "the new star's effect"));
        About(1.25, WhenSinceStart(p, inicio, () => p.store.estrellasTotales == 1, "the star saved"));
        Assert.Equal((0, 1, 1), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
        Assert.False(p.ChildActive(Panel, 5));
        About(1.75, WhenSinceStart(p, inicio, () => p.ChildActive(Panel, 5), "the go-on button"));

        p.driver.RunSeconds(2);
        Assert.Equal(100 + 5 + 50, p.store.monedas);
        // Without a promotion no Rango event is sent, although a star was earned.
        Assert.DoesNotContain(p.trace.Of("analytics"), a => (string?)a["name"] == "Rango");
    }

    [Fact]
    public void TheThirdStarPromotesWithTheOldPanelLeavingAndTheNewOneArrivingAndPaysTheOldRanksPrize()
    {
        using var p = CompleteForReal(new ChallengeSave(estrellasRango: 2, estrellasTotales: 2));
        var inicio = p.host.realTime;
        var viejo = RankPanel(p, 0);
        var nuevo = RankPanel(p, 1);
        p.driver.RunUntil(() => viejo.activeSelf, 1, "the rank's panel");
        Assert.True(IsGold(viejo, 0) && IsGold(viejo, 1) && !IsGold(viejo, 2));

        // In a promotion the third star is not saved at 1.25 s as an ordinary one is: at 2.25 s,
        // with the old panel leaving, the store still holds two.
        About(2.25, WhenSinceStart(p, inicio, () => viejo.GetComponent<Animator>()!.GetBool("Quitar"), "the old panel leaving"));
        Assert.Equal((0, 2, 2), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
        About(3.25, WhenSinceStart(p, inicio, () => nuevo.activeSelf, "the new rank's panel"));
        Assert.True(nuevo.transform.GetChild(2).gameObject.activeSelf && nuevo.transform.GetChild(3).gameObject.activeSelf);
        // The third star turns into the rank: stars go from 2 back to 0, while the total goes from
        // 2 to 3.
        Assert.Equal((1, 0, 3), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
        Assert.False(IsGold(nuevo, 0));
        var rango = Assert.Single(p.trace.Of("analytics"), a => (string?)a["name"] == "Rango");
        Assert.Equal(1, ((IReadOnlyDictionary<string, int>)rango["parameters"]!)["rango"]);
        About(3.75, WhenSinceStart(p, inicio, () => p.ChildActive(Panel, 5), "the go-on button"));

        p.driver.RunSeconds(2);
        // The store is at rank 1 by now, yet the prize is still the 50 that rank 0 pays in the
        // first test.
        Assert.Equal(5 + 50, p.store.monedas);
        Assert.Equal("+50", p.TextAt($"{Panel}/Premio/PremioMonedas/Texto"));
    }

    [Fact]
    public void RankThreeWithTwoStarsReachesTheTopRankWhosePanelReadsTwelve()
    {
        using var p = CompleteForReal(new ChallengeSave(rango: 3, estrellasRango: 2, estrellasTotales: 11));
        p.driver.RunUntil(() => p.ChildActive(Panel, 5), 5, "the go-on button");

        var tope = RankPanel(p, 4);
        Assert.True(tope.activeSelf);
        // The total is 11 + 1 = 12, which is also four ranks of three stars each.
        Assert.Equal("12", tope.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.Equal((4, 0, 12), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
        p.driver.RunSeconds(3);
        Assert.Equal(5 + 200, p.store.monedas);
    }

    [Fact]
    public void AtTheTopRankTheTotalShowsTwelveThenThirteenAndTheChallengePaysTwoHundred()
    {
        using var p = CompleteForReal(new ChallengeSave(rango: 4, estrellasTotales: 12));
        var inicio = p.host.realTime;
        var tope = RankPanel(p, 4);
        var total = tope.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Text>()!;
        About(0.1, WhenSinceStart(p, inicio, () => tope.activeSelf, "the top panel"));
        Assert.Equal("12", total.text);

        About(1.1, WhenSinceStart(p, inicio, () => total.text == "13", "the total rising"));
        // At the top only the total grows; the rank stays 4 and its star count 0. The new total is
        // already saved when the text changes.
        Assert.Equal((4, 0, 13), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
        About(1.6, WhenSinceStart(p, inicio, () => p.ChildActive(Panel, 5), "the go-on button"));

        p.driver.RunSeconds(3);
        Assert.Equal(5 + 200, p.store.monedas);
    }

    [Fact]
    public void LeavingBeforeTheStarArrivesLosesThatStarAndNothingElse()
    {
        // Both runs share this folder, so the second reads what the first really left on disk.
        var carpeta = Directory.CreateTempSubdirectory("hoops-desafio-salida").FullName;
        try
        {
            using (var p = CompleteForReal(new ChallengeSave(rango: 1, estrellasRango: 1, estrellasTotales: 4), carpeta))
            {
                // 1.2 s falls between the star's effect at 1.1 and its save at 1.25, so the player
                // has seen a star that is not stored.
                p.driver.RunSeconds(1.2);
                Assert.Equal((1, 1, 4), (p.store.rango, p.store.estrellasRango, p.store.estrellasTotales));
            }
            // The first run is disposed before this one opens the same save, and this one is
            // disposed before finally deletes the folder.
            using var otra = new ChallengeRun(folder: carpeta).Open("MenuPrincipal");
            Assert.Equal((1, 1, 4), (otra.store.rango, otra.store.estrellasRango, otra.store.estrellasTotales));
            Assert.True(otra.store.desafioDiarioJugado);
            Assert.Equal("PLAYED", otra.TextAt("BotonDesafioDiario/Face/Frase"));
        }
        finally { Directory.Delete(carpeta, recursive: true); }
    }

    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(2, 1, false, 1)]
    [InlineData(3, 2, false, 2)]
    [InlineData(4, 0, true, 0)]
    public void TheMenuShowsThePanelOfTheRankWithItsGoldStarsOrTheTopRanksTotal(int rango, int estrellas, bool tope, int doradas)
    {
        // Below the top the total is built to agree with the rank: rank 2 with one star gives 3 *
        // 2 + 1 = 7. The top row uses 17, a number that rank and stars alone would not give.
        using var p = new ChallengeRun(new ChallengeSave(rango: rango, estrellasRango: estrellas, estrellasTotales: tope ? 17 : 3 * rango + estrellas)).Load("MenuPrincipal");
        var display = p.ObjectAt("RangoMenuPrincipal").transform;
        for (var r = 0; r < 5; r++) Assert.Equal(r == rango, display.GetChild(r).gameObject.activeSelf);
        var panel = display.GetChild(rango).gameObject;
        // The top panel has a total text where the others have stars, so gold is checked only
        // below it.
        if (tope) Assert.Equal("17", panel.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Text>()!.text);
        else for (var i = 0; i < 3; i++) Assert.Equal(i < doradas, IsGold(panel, i));
    }
}
