using System.Globalization;
using Hoops.Game.Challenge;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The end-time text: written in the device culture's general pattern, read back, and what an unreadable one does.</summary>
public sealed class TestTiempoDesafioDiario
{
    [Theory]
    [InlineData("", "12/25/2026 12:00:00")]
    [InlineData("en-US", "12/25/2026 12:00:00\u202FPM")]   // ICU writes a narrow space before PM
    [InlineData("de-DE", "25.12.2026 12:00:00")]
    [InlineData("ja-JP", "2026/12/25 12:00:00")]
    [InlineData("fa-IR", "1405/10/4 12:00:00")]   // another calendar: the same culture reads it back
    public void TheFirstWindowIsWrittenInTheCulturesOwnPatternAndCountsDownInIt(string cultura, string texto)
    {
        using var p = new PartidaDesafio(new Guardado(), cultura: new CultureInfo(cultura)).Cargar("MenuPrincipal");
        p.Host.RunFrames(2);

        Assert.Equal(texto, p.Store.tiempoDesafioDiario);
        Assert.Equal("ENDS IN 24H", p.Texto("BotonDesafioDiario/Tiempo"));
        p.Host.clock.Advance(TimeSpan.FromHours(20));
        p.Host.Frame();
        Assert.Equal("ENDS IN 4H", p.Texto("BotonDesafioDiario/Tiempo"));
        Assert.Empty(p.Registro("cannot be read"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-GB")]
    [InlineData("ja-JP")]
    public void ASaveWrittenInTheInvariantPatternKeepsItsWindow(string cultura)
    {
        // Five hours left, written on a device in the invariant culture.
        var guardado = new Guardado(iniciado: true, jugado: true, tiempo: PartidaDesafio.Fin(TimeSpan.FromHours(5)));
        using var p = new PartidaDesafio(guardado, cultura: new CultureInfo(cultura)).Cargar("MenuPrincipal");
        p.Host.RunFrames(3);

        Assert.Equal("ENDS IN 5H", p.Texto("BotonDesafioDiario/Tiempo"));
        Assert.True(p.Store.desafioDiarioJugado);
        Assert.Empty(p.Registro("cannot be read"));
    }

    [Fact]
    public void ADayAndMonthThatBothCulturesReadIsTakenTheWayThatKeepsTheWindowWithinADay()
    {
        // On the 1st of January at 20:00, "01/02/2027 10:00:00" is the 2nd of January in the invariant pattern and
        // the 1st of February in en-GB; only the first is a window the game could have opened.
        var guardado = new Guardado(iniciado: true, tiempo: "01/02/2027 10:00:00");
        using var p = new PartidaDesafio(guardado, cultura: new CultureInfo("en-GB")).Cargar("MenuPrincipal");
        p.Host.clock.Set(new DateTime(2027, 1, 1, 20, 0, 0));
        p.Host.RunFrames(2);

        Assert.Equal("ENDS IN 14H", p.Texto("BotonDesafioDiario/Tiempo"));
    }

    public static TheoryData<string, string> Ilegibles() => new()
    {
        { "en-US", "" },
        { "en-US", "   " },
        { "en-US", "tomorrow" },
        { "en-US", "99/99/9999 99:99:99" },
        { "en-US", "25.12.2026 12:00:00" },   // written in de-DE, read after the device changed to en-US
        { "de-DE", "12/25/2026 12:00:00 PM" },
    };

    [Theory]
    [MemberData(nameof(Ilegibles))]
    public void AnUnreadableEndTimeEndsTheWindowWithOneLogLineAndTheNextFrameOpensAFreshOne(string cultura, string texto)
    {
        var guardado = new Guardado(iniciado: true, jugado: true, tiempo: texto);
        using var p = new PartidaDesafio(guardado, ciclo: 4, cultura: new CultureInfo(cultura)).Cargar("MenuPrincipal");

        p.Host.Frame();
        Assert.False(p.Store.desafioDiarioIniciado);
        p.Host.Frame();
        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.False(p.Store.desafioDiarioJugado);
        Assert.Equal(5, p.Ciclo);
        Assert.InRange((p.FinGuardado() - p.Game.clock.Now).TotalHours, 23.99, 24);
        p.Host.RunFrames(5);
        Assert.Equal("ENDS IN 24H", p.Texto("BotonDesafioDiario/Tiempo"));
        Assert.Equal("PLAY NOW", p.Texto("BotonDesafioDiario/Face/Frase"));
        Assert.Single(p.Registro("cannot be read"));

        // What was saved is consistent too: the next run starts inside the new window.
        using var otra = new PartidaDesafio(cultura: new CultureInfo(cultura), carpeta: p.Carpeta).Cargar("MenuPrincipal");
        otra.Host.RunFrames(3);
        Assert.Equal("ENDS IN 24H", otra.Texto("BotonDesafioDiario/Tiempo"));
        Assert.Empty(otra.Registro("cannot be read"));
    }

    [Fact]
    public void TheCountdownLabelLeavesAnUnreadableTimeAlone()
    {
        var guardado = new Guardado(iniciado: true, tiempo: "tomorrow");
        using var p = new PartidaDesafio(guardado).Cargar("MenuPrincipal");
        p.Game.Find("BotonDesafioDiario")!.SetActive(false);
        p.Objeto("CanvasDesafioDiario").transform.GetChild(1).gameObject.SetActive(true);
        p.Host.RunFrames(3);
        Assert.Equal("ENDS IN 24H", p.Texto("CanvasDesafioDiario/PanelJugar/Tiempo"));   // the scene's own text
        Assert.True(p.Store.desafioDiarioIniciado);
        Assert.Equal("tomorrow", p.Store.tiempoDesafioDiario);
    }
}
