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
        using var p = new ChallengeRun(new ChallengeSave(), culture: new CultureInfo(cultura)).Load("MenuPrincipal");
        p.host.RunFrames(2);

        Assert.Equal(texto, p.store.tiempoDesafioDiario);
        Assert.Equal("ENDS IN 24H", p.TextAt("BotonDesafioDiario/Tiempo"));
        p.host.clock.Advance(TimeSpan.FromHours(20));
        p.host.Frame();
        Assert.Equal("ENDS IN 4H", p.TextAt("BotonDesafioDiario/Tiempo"));
        Assert.Empty(p.LogLines("cannot be read"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-GB")]
    [InlineData("ja-JP")]
    public void ASaveWrittenInTheInvariantPatternKeepsItsWindow(string cultura)
    {
        // Five hours left, written on a device in the invariant culture.
        var guardado = new ChallengeSave(iniciado: true, jugado: true, tiempo: ChallengeRun.EndIn(TimeSpan.FromHours(5)));
        using var p = new ChallengeRun(guardado, culture: new CultureInfo(cultura)).Load("MenuPrincipal");
        p.host.RunFrames(3);

        Assert.Equal("ENDS IN 5H", p.TextAt("BotonDesafioDiario/Tiempo"));
        Assert.True(p.store.desafioDiarioJugado);
        Assert.Empty(p.LogLines("cannot be read"));
    }

    [Fact]
    public void ADayAndMonthThatBothCulturesReadIsTakenTheWayThatKeepsTheWindowWithinADay()
    {
        // On the 1st of January at 20:00, "01/02/2027 10:00:00" is the 2nd of January in the invariant pattern and
        // the 1st of February in en-GB; only the first is a window the game could have opened.
        var guardado = new ChallengeSave(iniciado: true, tiempo: "01/02/2027 10:00:00");
        using var p = new ChallengeRun(guardado, culture: new CultureInfo("en-GB")).Load("MenuPrincipal");
        p.host.clock.Set(new DateTime(2027, 1, 1, 20, 0, 0));
        p.host.RunFrames(2);

        Assert.Equal("ENDS IN 14H", p.TextAt("BotonDesafioDiario/Tiempo"));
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
        var guardado = new ChallengeSave(iniciado: true, jugado: true, tiempo: texto);
        using var p = new ChallengeRun(guardado, cycle: 4, culture: new CultureInfo(cultura)).Load("MenuPrincipal");

        p.host.Frame();
        Assert.False(p.store.desafioDiarioIniciado);
        p.host.Frame();
        Assert.True(p.store.desafioDiarioIniciado);
        Assert.False(p.store.desafioDiarioJugado);
        Assert.Equal(5, p.cycle);
        Assert.InRange((p.StoredEnd() - p.game.clock.now).TotalHours, 23.99, 24);
        p.host.RunFrames(5);
        Assert.Equal("ENDS IN 24H", p.TextAt("BotonDesafioDiario/Tiempo"));
        Assert.Equal("PLAY NOW", p.TextAt("BotonDesafioDiario/Face/Frase"));
        Assert.Single(p.LogLines("cannot be read"));

        // What was saved is consistent too: the next run starts inside the new window.
        using var otra = new ChallengeRun(culture: new CultureInfo(cultura), folder: p.folder).Load("MenuPrincipal");
        otra.host.RunFrames(3);
        Assert.Equal("ENDS IN 24H", otra.TextAt("BotonDesafioDiario/Tiempo"));
        Assert.Empty(otra.LogLines("cannot be read"));
    }

    [Fact]
    public void TheCountdownLabelLeavesAnUnreadableTimeAlone()
    {
        var guardado = new ChallengeSave(iniciado: true, tiempo: "tomorrow");
        using var p = new ChallengeRun(guardado).Load("MenuPrincipal");
        p.game.Find("BotonDesafioDiario")!.SetActive(false);
        p.ObjectAt("CanvasDesafioDiario").transform.GetChild(1).gameObject.SetActive(true);
        p.host.RunFrames(3);
        Assert.Equal("ENDS IN 24H", p.TextAt("CanvasDesafioDiario/PanelJugar/Tiempo"));   // the scene's own text
        Assert.True(p.store.desafioDiarioIniciado);
        Assert.Equal("tomorrow", p.store.tiempoDesafioDiario);
    }
}
