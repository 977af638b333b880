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
    private static PartidaDesafio Completar(Guardado guardado, string? carpeta = null)
    {
        var p = new PartidaDesafio(guardado with { jugado = true }, carpeta: carpeta).Abrir("Level1.5");
        var ball = p.Host.Get<Ball>();
        ball.desafioDiario = true;
        ball.desafioDiarioPractica = false;
        ball.tiros = ball.tirosMax - 2;
        ball.AsignaCanastaHecha(true);
        p.Host.RunUntil(() => p.Activo(Panel, 1), 3, "the rank display");
        return p;
    }

    private static GameObject PanelRango(PartidaDesafio p, int rango) => p.Objeto($"{Panel}/Rango").transform.GetChild(rango).gameObject;

    private static bool EstrellaDorada(GameObject panel, int i) =>
        panel.transform.GetChild(1).GetChild(i).gameObject.GetComponent<Image>()!.color is { r: 1f, g: 0.95f, b: 0f };

    /// <summary>Runs until the condition holds and says when that was, in seconds from the start of the rank sequence.</summary>
    private static double Momento(PartidaDesafio p, double inicio, Func<bool> condicion, string que)
    {
        p.Host.RunUntil(condicion, 6, que);
        return p.Host.realTime - inicio;
    }

    private static void Hacia(double esperado, double real) => Assert.InRange(real, esperado - 1.5 / 60, esperado + 1.5 / 60);

    [Fact]
    public void TheFirstRealCompletionEarnsAStarAtOneAndAQuarterSecondsAndTheButtonHalfASecondLater()
    {
        using var p = Completar(new Guardado(monedas: 100));
        var inicio = p.Host.realTime;
        var panel = PanelRango(p, 0);
        Hacia(0.1, Momento(p, inicio, () => panel.activeSelf, "the rank's panel"));
        Assert.False(EstrellaDorada(panel, 0));
        var efecto = panel.transform.GetChild(1).GetChild(0).GetChild(0).gameObject;

        Hacia(1.1, Momento(p, inicio, () => efecto.activeSelf, "the new star's effect"));
        Hacia(1.25, Momento(p, inicio, () => p.Store.estrellasTotales == 1, "the star saved"));
        Assert.Equal((0, 1, 1), (p.Store.rango, p.Store.estrellasRango, p.Store.estrellasTotales));
        Assert.False(p.Activo(Panel, 5));
        Hacia(1.75, Momento(p, inicio, () => p.Activo(Panel, 5), "the go-on button"));

        p.Host.RunSeconds(2);
        Assert.Equal(100 + 5 + 50, p.Store.monedas);
        Assert.DoesNotContain(p.Trace.Of("analytics"), a => (string?)a["name"] == "Rango");
    }

    [Fact]
    public void TheThirdStarPromotesWithTheOldPanelLeavingAndTheNewOneArrivingAndPaysTheOldRanksPrize()
    {
        using var p = Completar(new Guardado(estrellasRango: 2, estrellasTotales: 2));
        var inicio = p.Host.realTime;
        var viejo = PanelRango(p, 0);
        var nuevo = PanelRango(p, 1);
        p.Host.RunUntil(() => viejo.activeSelf, 1, "the rank's panel");
        Assert.True(EstrellaDorada(viejo, 0) && EstrellaDorada(viejo, 1) && !EstrellaDorada(viejo, 2));

        Hacia(2.25, Momento(p, inicio, () => viejo.GetComponent<Animator>()!.GetBool("Quitar"), "the old panel leaving"));
        Assert.Equal((0, 2, 2), (p.Store.rango, p.Store.estrellasRango, p.Store.estrellasTotales));
        Hacia(3.25, Momento(p, inicio, () => nuevo.activeSelf, "the new rank's panel"));
        Assert.True(nuevo.transform.GetChild(2).gameObject.activeSelf && nuevo.transform.GetChild(3).gameObject.activeSelf);
        Assert.Equal((1, 0, 3), (p.Store.rango, p.Store.estrellasRango, p.Store.estrellasTotales));
        Assert.False(EstrellaDorada(nuevo, 0));
        var rango = Assert.Single(p.Trace.Of("analytics"), a => (string?)a["name"] == "Rango");
        Assert.Equal(1, ((IReadOnlyDictionary<string, int>)rango["parameters"]!)["rango"]);
        Hacia(3.75, Momento(p, inicio, () => p.Activo(Panel, 5), "the go-on button"));

        p.Host.RunSeconds(2);
        Assert.Equal(5 + 50, p.Store.monedas);
    }

    [Fact]
    public void RankThreeWithTwoStarsReachesTheTopRankWhosePanelReadsTwelve()
    {
        using var p = Completar(new Guardado(rango: 3, estrellasRango: 2, estrellasTotales: 11));
        p.Host.RunUntil(() => p.Activo(Panel, 5), 5, "the go-on button");

        var tope = PanelRango(p, 4);
        Assert.True(tope.activeSelf);
        Assert.Equal("12", tope.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.Equal((4, 0, 12), (p.Store.rango, p.Store.estrellasRango, p.Store.estrellasTotales));
        p.Host.RunSeconds(3);
        Assert.Equal(5 + 200, p.Store.monedas);
    }

    [Fact]
    public void AtTheTopRankTheTotalShowsTwelveThenThirteenAndTheChallengePaysTwoHundred()
    {
        using var p = Completar(new Guardado(rango: 4, estrellasTotales: 12));
        var inicio = p.Host.realTime;
        var tope = PanelRango(p, 4);
        var total = tope.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Text>()!;
        Hacia(0.1, Momento(p, inicio, () => tope.activeSelf, "the top panel"));
        Assert.Equal("12", total.text);

        Hacia(1.1, Momento(p, inicio, () => total.text == "13", "the total rising"));
        Assert.Equal((4, 0, 13), (p.Store.rango, p.Store.estrellasRango, p.Store.estrellasTotales));
        Hacia(1.6, Momento(p, inicio, () => p.Activo(Panel, 5), "the go-on button"));

        p.Host.RunSeconds(3);
        Assert.Equal(5 + 200, p.Store.monedas);
    }

    [Fact]
    public void LeavingBeforeTheStarArrivesLosesThatStarAndNothingElse()
    {
        var carpeta = Directory.CreateTempSubdirectory("hoops-desafio-salida").FullName;
        try
        {
            using (var p = Completar(new Guardado(rango: 1, estrellasRango: 1, estrellasTotales: 4), carpeta))
            {
                p.Host.RunSeconds(1.2);
                Assert.Equal((1, 1, 4), (p.Store.rango, p.Store.estrellasRango, p.Store.estrellasTotales));
            }
            using var otra = new PartidaDesafio(carpeta: carpeta).Abrir("MenuPrincipal");
            Assert.Equal((1, 1, 4), (otra.Store.rango, otra.Store.estrellasRango, otra.Store.estrellasTotales));
            Assert.True(otra.Store.desafioDiarioJugado);
            Assert.Equal("PLAYED", otra.Texto("BotonDesafioDiario/Face/Frase"));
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
        using var p = new PartidaDesafio(new Guardado(rango: rango, estrellasRango: estrellas, estrellasTotales: tope ? 17 : 3 * rango + estrellas)).Cargar("MenuPrincipal");
        var display = p.Objeto("RangoMenuPrincipal").transform;
        for (var r = 0; r < 5; r++) Assert.Equal(r == rango, display.GetChild(r).gameObject.activeSelf);
        var panel = display.GetChild(rango).gameObject;
        if (tope) Assert.Equal("17", panel.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Text>()!.text);
        else for (var i = 0; i < 3; i++) Assert.Equal(i < doradas, EstrellaDorada(panel, i));
    }
}
