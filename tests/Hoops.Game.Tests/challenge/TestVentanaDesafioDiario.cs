using System.Globalization;
using Hoops.Game.Challenge;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The 24-hour window as the main-menu button keeps it: opening, counting down, ending and renewing.</summary>
public sealed class TestVentanaDesafioDiario
{
    private const string Boton = "BotonDesafioDiario";
    private static readonly TimeSpan Dia = TimeSpan.FromHours(24);

    private static Guardado Corriendo(TimeSpan quedan, bool jugado = false) =>
        new(iniciado: true, jugado: jugado, tiempo: PartidaDesafio.Fin(quedan));

    [Theory]
    [InlineData(23 * 3600 + 59 * 60, "ENDS IN 24H")]
    [InlineData(3600.5, "ENDS IN 2H")]      // exactly 3600 whole seconds left
    [InlineData(3599.5, "ENDS IN 1H")]
    [InlineData(59 * 60, "ENDS IN 1H")]
    [InlineData(0.5, "ENDS IN 1H")]
    public void TheButtonCountsTheHoursLeftRoundingUp(double segundos, string texto)
    {
        using var p = new PartidaDesafio(Corriendo(Dia)).Cargar("MenuPrincipal");
        p.RestanteEnElSiguienteFotograma(segundos);
        p.Host.Frame();

        Assert.Equal(texto, p.Texto($"{Boton}/Tiempo"));
        Assert.True(p.Store.desafioDiarioIniciado);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(-3 * 86400)]
    public void AnEndedWindowIsRenewedOnTheNextFrameFromThatMoment(double segundos)
    {
        using var p = new PartidaDesafio(Corriendo(Dia, jugado: true), ciclo: 2).Cargar("MenuPrincipal");
        p.Host.Frame();
        Assert.Equal("ENDS IN 24H", p.Texto($"{Boton}/Tiempo"));
        Assert.Equal("PLAYED", p.Texto($"{Boton}/Face/Frase"));

        p.RestanteEnElSiguienteFotograma(segundos);
        p.Host.Frame();
        Assert.False(p.Store.desafioDiarioIniciado);
        Assert.Equal("ENDS IN 24H", p.Texto($"{Boton}/Tiempo"));   // the old text stays for this frame
        Assert.Equal(2, p.Ciclo);

        p.Host.Frame();
        var ahora = p.Game.clock.Now;
        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.False(p.Store.desafioDiarioJugado);
        Assert.Equal(3, p.Ciclo);
        Assert.InRange((p.FinGuardado() - ahora).TotalSeconds, 86399, 86400);
        Assert.Equal("PLAY NOW", p.Texto($"{Boton}/Face/Frase"));
        Assert.Equal(new Color(0.98f, 1f, 0f, 1f), p.Componente<Text>($"{Boton}/Face/Frase").color);

        p.Host.Frame();
        Assert.Equal("ENDS IN 24H", p.Texto($"{Boton}/Tiempo"));
    }

    [Fact]
    public void TheFirstWindowOpensWhenTheButtonAppearsWithoutAStepOfTheCycleAndTheFirstRenewalMakesItOne()
    {
        // A played flag left from before stays: only a renewal clears it.
        using var p = new PartidaDesafio(new Guardado(jugado: true)).Cargar("MenuPrincipal");

        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.True(p.Store.desafioDiarioJugado);
        Assert.Equal(PartidaDesafio.Inicio + Dia, p.FinGuardado());
        Assert.Equal(0, p.Ciclo);
        var guardado = p.Trace.Of("save").Last()["values"] as IReadOnlyDictionary<string, object?>;
        Assert.Equal(true, guardado!["_desafioDiarioIniciado"]);
        Assert.Equal("12/25/2026 12:00:00", guardado["_tiempoDesafioDiario"]);

        p.Host.RunFrames(3);
        Assert.Equal("ENDS IN 24H", p.Texto($"{Boton}/Tiempo"));
        Assert.Equal(0, p.Ciclo);

        p.Host.clock.Advance(Dia);
        p.Host.RunFrames(2);
        Assert.Equal(1, p.Ciclo);
        Assert.False(p.Store.desafioDiarioJugado);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(40, 1)]
    public void EachRenewalStepsTheTopRankCycleAndStartsAgainAfterSix(int antes, int despues)
    {
        using var p = new PartidaDesafio(new Guardado(iniciado: true, tiempo: PartidaDesafio.Fin(TimeSpan.FromHours(-1))), ciclo: antes);
        p.Cargar("MenuPrincipal").Host.RunFrames(2);
        Assert.Equal(despues, p.Ciclo);
    }

    [Fact]
    public void TheButtonIsHiddenAndOpensNoWindowUntilAFirstLevelHasBeenWon()
    {
        using var p = new PartidaDesafio(new Guardado(primerNivelCompletado: false)).Cargar("MenuPrincipal");
        p.Host.RunFrames(3);

        Assert.Null(p.Game.Find(Boton));
        Assert.False(p.Store.desafioDiarioIniciado);
        Assert.Equal("", p.Store.tiempoDesafioDiario);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 0.75f)]
    [InlineData(5, 1f)]
    public void WorldsThreeAndFourDimTheButtonFace(int mundo, float alpha)
    {
        using var p = new PartidaDesafio(new Guardado(mundo: mundo)).Cargar("MenuPrincipal");
        var cara = p.Componente<Image>($"{Boton}/Face");
        Assert.Equal(alpha, cara.color.a);
    }

    [Fact]
    public void ACountdownLabelOnAnotherScreenShowsTheHoursButNeverEndsTheWindow()
    {
        using var p = new PartidaDesafio(Corriendo(TimeSpan.FromHours(5), jugado: true)).Cargar("MenuPrincipal");
        p.Host.Tap(Boton);
        p.Host.RunSeconds(0.5);
        Assert.Equal("ENDS IN 5H", p.Texto("CanvasDesafioDiario/PanelJugado/Tiempo"));

        // Without the menu button the window outlives its end: it is renewed when the player is back on the menu.
        p.Game.Find(Boton)!.SetActive(false);
        p.Host.clock.Advance(TimeSpan.FromHours(6));
        p.Host.RunFrames(3);
        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.Equal("ENDS IN 5H", p.Texto("CanvasDesafioDiario/PanelJugado/Tiempo"));
    }
}
