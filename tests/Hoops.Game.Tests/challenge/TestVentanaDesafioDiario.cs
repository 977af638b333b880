/*
 * Moves the clock around a stored end time and runs single frames to see what the menu button does
 * with it. A renewal takes two frames: the first ends the window, the second opens a new one,
 * clears the played flag and steps the cycle; the label catches up on the frame after. The button
 * owns those changes, while the countdown labels on the challenge panels only display, which is
 * why some tests switch the button off to watch a label alone.
 */
using System.Globalization;
using Hoops.Game.Challenge;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The 24-hour window as the main-menu button keeps it: opening, counting down, ending and renewing.</summary>
public sealed class TestVentanaDesafioDiario
{
    private const string Boton = "BotonDesafioDiario";
    private static readonly TimeSpan Dia = TimeSpan.FromHours(24);

    /// <summary>
    /// A save whose window is already open, so that loading the menu does not open a first one.
    /// </summary>
    private static ChallengeSave Running(TimeSpan quedan, bool jugado = false) =>
        new(iniciado: true, jugado: jugado, tiempo: ChallengeRun.EndIn(quedan));

    /// <summary>
    /// The rows fit the whole seconds left divided by 3600, fraction dropped, plus one: 3600.5
    /// gives 3600, so 1 + 1 = 2, while 3599.5 gives 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 59 * 60, "ENDS IN 24H")]
    [InlineData(3600.5, "ENDS IN 2H")]      // exactly 3600 whole seconds left
    [InlineData(3599.5, "ENDS IN 1H")]
    [InlineData(59 * 60, "ENDS IN 1H")]
    [InlineData(0.5, "ENDS IN 1H")]
    public void TheButtonCountsTheHoursLeftRoundingUp(double segundos, string texto)
    {
        using var p = new ChallengeRun(Running(Dia)).Load("MenuPrincipal");
        // The menu loads with a full day left and the clock is moved only now, so the frame that
        // follows is the one that sees the given time.
        p.LeaveAtNextFrame(segundos);
        p.host.Frame();

        Assert.Equal(texto, p.TextAt($"{Boton}/Tiempo"));
        Assert.True(p.store.desafioDiarioIniciado);
    }

    /// <summary>
    /// Zero seconds left already counts as ended.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(-3 * 86400)]
    public void AnEndedWindowIsRenewedOnTheNextFrameFromThatMoment(double segundos)
    {
        using var p = new ChallengeRun(Running(Dia, jugado: true), cycle: 2).Load("MenuPrincipal");
        p.host.Frame();
        Assert.Equal("ENDS IN 24H", p.TextAt($"{Boton}/Tiempo"));
        Assert.Equal("PLAYED", p.TextAt($"{Boton}/Face/Frase"));
        Assert.Equal(new Color(1f, 0f, 0.4f, 1f), p.ComponentAt<Text>($"{Boton}/Face/Frase").color);

        p.LeaveAtNextFrame(segundos);
        p.host.Frame();
        // This frame only closes the window; the cycle has not moved yet.
        Assert.False(p.store.desafioDiarioIniciado);
        Assert.Equal("ENDS IN 24H", p.TextAt($"{Boton}/Tiempo"));   // the old text stays for this frame
        Assert.Equal(2, p.cycle);

        p.host.Frame();
        var ahora = p.game.clock.now;
        Assert.True(p.store.desafioDiarioIniciado);
        Assert.False(p.store.desafioDiarioJugado);
        // One renewal is one step, even when the window ended three days ago.
        Assert.Equal(3, p.cycle);
        // The end is counted from now, not from the old end. It is stored in whole seconds, so up
        // to one second of the day may be lost.
        Assert.InRange((p.StoredEnd() - ahora).TotalSeconds, 86399, 86400);
        Assert.Equal("PLAY NOW", p.TextAt($"{Boton}/Face/Frase"));
        Assert.Equal(new Color(0.98f, 1f, 0f, 1f), p.ComponentAt<Text>($"{Boton}/Face/Frase").color);

        p.host.Frame();
        Assert.Equal("ENDS IN 24H", p.TextAt($"{Boton}/Tiempo"));
    }

    /// <summary>
    /// The first row is the smallest excess, one second over a day.
    /// </summary>
    [Theory]
    [InlineData(24 * 3600 + 1)]
    [InlineData(5 * 86400)]
    public void AnEndMoreThanADayAheadIsBroughtWithinADayAndTheWindowKeepsItsState(double segundos)
    {
        // The clock was turned back after the window opened: the stored end now lies beyond any window's length.
        using var p = new ChallengeRun(Running(TimeSpan.FromSeconds(segundos), jugado: true), cycle: 3).Load("MenuPrincipal");
        p.host.Frame();

        Assert.Equal("ENDS IN 24H", p.TextAt($"{Boton}/Tiempo"));
        Assert.InRange((p.StoredEnd() - p.game.clock.now).TotalSeconds, 86399, 86400);
        Assert.True(p.store.desafioDiarioIniciado);
        Assert.True(p.store.desafioDiarioJugado);
        // Bringing the end back is not a renewal: the cycle stays, and so does the played flag.
        Assert.Equal(3, p.cycle);
        Assert.Equal("PLAYED", p.TextAt($"{Boton}/Face/Frase"));

        p.host.RunFrames(3);
        // The corrected end is stored, so later frames find nothing to correct and log nothing
        // more.
        Assert.Single(p.LogLines("more than a day ahead"));
        p.host.clock.Advance(TimeSpan.FromHours(23.5));
        p.host.Frame();
        // Half an hour is left of the corrected day. With the old end five days ahead the label
        // would not be down to 1H.
        Assert.Equal("ENDS IN 1H", p.TextAt($"{Boton}/Tiempo"));
    }

    [Fact]
    public void ACountdownLabelNeverShowsMoreThanADay()
    {
        using var p = new ChallengeRun(Running(TimeSpan.FromDays(3), jugado: true)).Load("MenuPrincipal");
        // Without the menu button nothing brings the end back; the label still never counts beyond a window's length.
        p.game.Find(Boton)!.SetActive(false);
        p.ObjectAt("CanvasDesafioDiario").transform.GetChild(2).gameObject.SetActive(true);
        // Emptied first, so that the text checked below must have been written by the label and
        // not by the scene.
        p.ComponentAt<Text>("CanvasDesafioDiario/PanelJugado/Tiempo").text = "";
        p.host.RunFrames(2);
        Assert.Equal("ENDS IN 24H", p.TextAt("CanvasDesafioDiario/PanelJugado/Tiempo"));
        // The label limits what it shows and leaves the stored end three days ahead.
        Assert.Equal(ChallengeRun.EndIn(TimeSpan.FromDays(3)), p.store.tiempoDesafioDiario);
    }

    [Fact]
    public void TheFirstWindowOpensWhenTheButtonAppearsWithoutAStepOfTheCycleAndTheFirstRenewalMakesItOne()
    {
        // A played flag left from before stays: only a renewal clears it.
        using var p = new ChallengeRun(new ChallengeSave(jugado: true)).Load("MenuPrincipal");

        // No frame has been run by the test yet: loading the menu is enough to open the first
        // window.
        Assert.True(p.store.desafioDiarioIniciado);
        Assert.True(p.store.desafioDiarioJugado);
        Assert.Equal(ChallengeRun.Start + Dia, p.StoredEnd());
        Assert.Equal(0, p.cycle);
        // The last save in the trace shows that the opened window was also written out, not just
        // held in memory.
        var guardado = p.trace.Of("save").Last()["values"] as IReadOnlyDictionary<string, object?>;
        Assert.Equal(true, guardado!["_desafioDiarioIniciado"]);
        Assert.Equal("12/25/2026 12:00:00", guardado["_tiempoDesafioDiario"]);

        p.host.RunFrames(3);
        Assert.Equal("ENDS IN 24H", p.TextAt($"{Boton}/Tiempo"));
        Assert.Equal(0, p.cycle);

        p.host.clock.Advance(Dia);
        // Two frames are needed, one to end the window and one to open the next; only the second
        // steps the cycle.
        p.host.RunFrames(2);
        Assert.Equal(1, p.cycle);
        Assert.False(p.store.desafioDiarioJugado);
    }

    /// <summary>
    /// From 6 upwards the next value is 1. It is not a remainder: 7 and 40 go to 1 as well, where
    /// counting round in sixes would give 2 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(40, 1)]
    public void EachRenewalStepsTheTopRankCycleAndStartsAgainAfterSix(int antes, int despues)
    {
        // The window ended an hour before the run starts, so the two frames below renew it exactly
        // once.
        using var p = new ChallengeRun(new ChallengeSave(iniciado: true, tiempo: ChallengeRun.EndIn(TimeSpan.FromHours(-1))), cycle: antes);
        p.Load("MenuPrincipal").host.RunFrames(2);
        Assert.Equal(despues, p.cycle);
    }

    [Fact]
    public void TheButtonIsHiddenAndOpensNoWindowUntilAFirstLevelHasBeenWon()
    {
        using var p = new ChallengeRun(new ChallengeSave(primerNivelCompletado: false)).Load("MenuPrincipal");
        p.host.RunFrames(3);

        Assert.Null(p.game.Find(Boton));
        // With the button hidden nothing opens the first window, so its 24 hours do not start
        // running before the player can see it.
        Assert.False(p.store.desafioDiarioIniciado);
        Assert.Equal("", p.store.tiempoDesafioDiario);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 0.75f)]
    [InlineData(5, 1f)]
    public void WorldsThreeAndFourDimTheButtonFace(int mundo, float alpha)
    {
        using var p = new ChallengeRun(new ChallengeSave(mundo: mundo)).Load("MenuPrincipal");
        var cara = p.ComponentAt<Image>($"{Boton}/Face");
        // Only the alpha of the face image is compared; worlds 1, 2 and 5 keep it opaque.
        Assert.Equal(alpha, cara.color.a);
    }

    [Fact]
    public void ACountdownLabelOnAnotherScreenShowsTheHoursButNeverEndsTheWindow()
    {
        using var p = new ChallengeRun(Running(TimeSpan.FromHours(5), jugado: true)).Load("MenuPrincipal");
        p.driver.Tap(Boton);
        p.driver.RunSeconds(0.5);
        Assert.Equal("ENDS IN 5H", p.TextAt("CanvasDesafioDiario/PanelJugado/Tiempo"));

        // Without the menu button the window outlives its end: it is renewed when the player is back on the menu.
        p.game.Find(Boton)!.SetActive(false);
        // Six hours on a window with five left puts the clock an hour past its end.
        p.host.clock.Advance(TimeSpan.FromHours(6));
        p.host.RunFrames(3);
        Assert.True(p.store.desafioDiarioIniciado);
        // The label keeps its last text once the time has run out, rather than counting on or
        // going blank.
        Assert.Equal("ENDS IN 5H", p.TextAt("CanvasDesafioDiario/PanelJugado/Tiempo"));
    }
}
