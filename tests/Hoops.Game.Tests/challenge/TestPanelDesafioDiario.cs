using Hoops.Game.Challenge;
using Hoops.Game.Economy;
using Hoops.Game.Flow;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The challenge panel of the menu: which panel a tap opens, closing it, practice, and a new window for coins.</summary>
public sealed class TestPanelDesafioDiario
{
    private const string Canvas = "CanvasDesafioDiario";

    private static PartidaDesafio Menu(Guardado guardado, int ciclo = 0)
    {
        var p = new PartidaDesafio(guardado, ciclo).Abrir("MenuPrincipal");
        return p;
    }

    private static void AbrirPanel(PartidaDesafio p)
    {
        p.Host.Tap("BotonDesafioDiario");
        p.Host.RunSeconds(0.4);
    }

    private static bool[] Piezas(PartidaDesafio p) => [p.Activo(Canvas, 0), p.Activo(Canvas, 1), p.Activo(Canvas, 2)];

    private static bool Iniciar(PartidaDesafio p, int hijo) =>
        p.Objeto(Canvas).transform.GetChild(hijo).gameObject.GetComponent<Animator>()!.GetBool("Iniciar");

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void ATapOpensThePlayPanelOrOnceTheWindowIsPlayedThePlayedPanel(bool jugado, int panel)
    {
        using var p = Menu(new Guardado(jugado: jugado));
        AbrirPanel(p);

        Assert.Equal([true, panel == 1, panel == 2], Piezas(p));
        Assert.True(Iniciar(p, panel));
    }

    [Fact]
    public void CloseSlidesThePanelOutHidesItAfterAMomentAndTheButtonOpensItAgain()
    {
        using var p = Menu(new Guardado());
        AbrirPanel(p);
        p.Host.Tap("BotonCerrarDesafioDiario");
        Assert.False(Iniciar(p, 1));
        Assert.Equal([true, true, false], Piezas(p));

        p.Host.RunSeconds(0.32);
        Assert.Equal([false, false, false], Piezas(p));

        AbrirPanel(p);
        Assert.Equal([true, true, false], Piezas(p));
        Assert.True(Iniciar(p, 1));
    }

    [Theory]
    [InlineData(0, 0, 0, "Novice1.1")]
    [InlineData(0, 1, 0, "Novice2.1")]
    [InlineData(1, 2, 0, "Amateur3.1")]
    [InlineData(2, 2, 0, "Expert3.1")]
    [InlineData(3, 1, 0, "Pro2.1")]
    [InlineData(4, 0, 1, "Expert1.1")]
    [InlineData(4, 0, 3, "Expert2.1")]
    [InlineData(4, 0, 6, "Pro3.1")]
    [InlineData(9, 0, 2, "Pro1.1")]
    [InlineData(4, 0, 0, "Novice1.1")]   // the top rank before the cycle's first step
    [InlineData(4, 0, 7, "Novice1.1")]
    [InlineData(1, 3, 0, "Novice1.1")]
    [InlineData(-1, 0, 0, "Novice1.1")]
    public void PracticeStartsTheChallengeOfTheRankItsStarsOrTheTopRanksCycle(int rango, int estrellas, int ciclo, string escena)
    {
        // The renewal would step the cycle: the window here is still running.
        var guardado = new Guardado(rango: rango, estrellasRango: estrellas, estrellasTotales: 3 * Math.Max(rango, 0) + estrellas,
            iniciado: true, tiempo: PartidaDesafio.Fin(TimeSpan.FromHours(3)));
        using var p = Menu(guardado, ciclo);
        p.Store.AsignarTextoInicioDesafioDiarioPracticaMostrado(true);
        AbrirPanel(p);
        p.Host.Tap("BotonPractice");

        Assert.Equal(escena, p.Host.Get<GameControl>().levelName);
        Assert.True(p.Store.desafioDiarioPractica);
        Assert.False(p.Store.textoInicioDesafioDiarioPracticaMostrado);
        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.False(p.Store.desafioDiarioJugado);
    }

    [Fact]
    public void ShortOfCoinsTheActivateButtonChargesNothingClosesThePanelAndOpensTheCoinPanel()
    {
        using var p = Menu(new Guardado(monedas: 999, jugado: true));
        var tienda = TiendaDePrueba(p);
        AbrirPanel(p);
        p.Host.Tap("BotonActivarNuevoDesafio");
        Assert.False(Iniciar(p, 2));

        p.Host.RunSeconds(0.32);
        Assert.Equal([false, false, false], Piezas(p));
        Assert.True(tienda.GetChild(0).gameObject.activeSelf && tienda.GetChild(1).gameObject.activeSelf);
        Assert.True(tienda.GetChild(1).gameObject.GetComponent<Animator>()!.GetBool("Iniciar"));
        Assert.Equal(999, p.Store.monedas);
        Assert.True(p.Store.desafioDiarioJugado);
        Assert.True(p.Store.desafioDiarioIniciado);
    }

    [Fact]
    public void ShortOfCoinsWithoutACoinPanelTheChallengePanelJustCloses()
    {
        using var p = Menu(new Guardado(monedas: 999, jugado: true));
        AbrirPanel(p);
        p.Host.Tap("BotonActivarNuevoDesafio");
        p.Host.RunSeconds(0.5);
        Assert.Equal([false, false, false], Piezas(p));
        Assert.Equal(999, p.Store.monedas);

        // The button was not left locked behind the closed panel.
        AbrirPanel(p);
        Assert.False(p.Componente<BotonActivarNuevoDesafioDiarioController>("BotonActivarNuevoDesafio").bloqueado);
    }

    [Fact]
    public void AThousandCoinsBuyANewWindowAtOnce()
    {
        using var p = Menu(new Guardado(monedas: 1000, jugado: true, iniciado: true, tiempo: PartidaDesafio.Fin(TimeSpan.FromHours(7))), ciclo: 3);
        AbrirPanel(p);
        Assert.Equal("PLAYED", p.Texto("BotonDesafioDiario/Face/Frase"));
        Assert.Equal("ENDS IN 7H", p.Texto("BotonDesafioDiario/Tiempo"));

        p.Host.Tap("BotonActivarNuevoDesafio");
        Assert.Equal(0, p.Store.monedas);
        Assert.Equal(0, p.Host.Get<MonedasController>().cantidadMonedas);
        // The menu button sees the ended window in the frame of the tap and opens the new one; it counts the next.
        Assert.Equal("PLAY NOW", p.Texto("BotonDesafioDiario/Face/Frase"));
        p.Host.Frame();
        Assert.Equal("ENDS IN 24H", p.Texto("BotonDesafioDiario/Tiempo"));
        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.False(p.Store.desafioDiarioJugado);
        Assert.Equal(4, p.Ciclo);

        p.Host.RunSeconds(0.32);
        Assert.Equal([false, true, false], Piezas(p));
        Assert.True(Iniciar(p, 1));
    }

    [Fact]
    public void OneTapChargesOnceEvenWhenTappedAgainWhileThePanelSlidesOut()
    {
        using var p = Menu(new Guardado(monedas: 2500, jugado: true));
        AbrirPanel(p);
        p.Host.Tap("BotonActivarNuevoDesafio");
        p.Host.Tap("BotonActivarNuevoDesafio");
        p.Host.RunSeconds(0.5);
        Assert.Equal(1500, p.Store.monedas);
    }

    /// <summary>A stand-in for the coin panel: an object of its name with a backdrop and a sliding panel.</summary>
    private static Transform TiendaDePrueba(PartidaDesafio p)
    {
        var tienda = p.Game.CreateGameObject(BotonActivarNuevoDesafioDiarioController.PanelMonedas);
        p.Game.CreateGameObject("Fondo", tienda.transform).SetActive(false);
        var panel = p.Game.CreateGameObject("Panel", tienda.transform);
        panel.SetActive(false);
        panel.AddComponent<RectTransform>();
        panel.AddComponent<Animator>().controller = "panel_iniciar";
        return tienda.transform;
    }
}
