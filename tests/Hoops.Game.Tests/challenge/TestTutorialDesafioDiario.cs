/*
 * Follows the tutorial and the challenge panel beneath it by looking at which of their children
 * are active. Finishing the tutorial hides its backdrop at once, lets the panel slide out and, on
 * the first completion, opens the challenge panel after a short delay. Tests that look inside
 * those delays tap without waiting and then run the time themselves, so the lengths of the waits
 * are part of what is checked.
 */
using Hoops.Game.Challenge;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The two-page challenge tutorial: shown instead of the panel until completed once, and again from the help button.</summary>
public sealed class TestTutorialDesafioDiario
{
    /// <summary>
    /// Child 0 is the backdrop and child 1 the sliding panel; they are switched off at different
    /// moments, so both are checked.
    /// </summary>
    private const string Tutorial = "CanvasTutorialDesafioDiario";
    private const string Paginas = "CanvasTutorialDesafioDiario/Panel/Paginas";
    private const string Etiqueta = "BotonSiguiente/Face/Label";

    /// <summary>
    /// The pieces are the part common to both states, the panel for playing and the panel for a
    /// window already played, in that order.
    /// </summary>
    private static bool[] PanelPieces(ChallengeRun p) =>
        [p.ChildActive("CanvasDesafioDiario", 0), p.ChildActive("CanvasDesafioDiario", 1), p.ChildActive("CanvasDesafioDiario", 2)];


    /// <summary>
    /// The second value is the child expected to open: 1 while the window can be played, 2 once it
    /// has been.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheFirstCompletionSavesTheFlagAndOpensTheRightPanelAMomentLater(bool jugado, int panel)
    {
        using var p = new ChallengeRun(new ChallengeSave(tutorialDesafioDiarioMostrado: false, jugado: jugado)).Open("MenuPrincipal");
        p.TapAndWait("BotonDesafioDiario");

        Assert.True(p.ChildActive(Tutorial, 0) && p.ChildActive(Tutorial, 1));
        Assert.Equal([false, false, false], PanelPieces(p));
        Assert.True(p.ChildActive(Paginas, 0));
        Assert.False(p.ChildActive(Paginas, 1));
        Assert.Equal("NEXT", p.TextAt(Etiqueta));

        p.TapAndWait("BotonSiguiente", 0.1);
        Assert.False(p.ChildActive(Paginas, 0));
        Assert.True(p.ChildActive(Paginas, 1));
        Assert.Equal("GOT IT!", p.TextAt(Etiqueta));
        // Reaching the last page saves nothing; only the tap that finishes it does.
        Assert.False(p.store.tutorialDesafioDiarioMostrado);

        // Tapped without a wait, because the next checks are about what the tap does at once.
        p.driver.Tap("BotonSiguiente");
        Assert.True(p.store.tutorialDesafioDiarioMostrado);
        Assert.False(p.ChildActive(Tutorial, 0));
        // The panel is only told to leave here; it stays active while it slides out.
        Assert.False(p.ObjectAt(Tutorial).transform.GetChild(1).gameObject.GetComponent<Animator>()!.GetBool("Iniciar"));
        // Still closed after 0.25 s and open after 0.35 s, which brackets the delay between them.
        p.driver.RunSeconds(0.25);
        Assert.Equal([false, false, false], PanelPieces(p));
        p.driver.RunSeconds(0.1);
        Assert.Equal([true, panel == 1, panel == 2], PanelPieces(p));

        // Reset behind the scenes: the next showing starts again at page 0 with "NEXT".
        p.driver.RunSeconds(0.3);
        Assert.False(p.ChildActive(Tutorial, 1));
        // The button lies under a panel that is now inactive, so the search has to include
        // inactive objects.
        Assert.Equal(0, p.game.FindIncludingInactive("BotonSiguiente")!.GetComponent<BotonTutorialDesafioDiarioSiguienteController>()!.numeroTutorial);

        // From now on the menu button opens the panel itself.
        p.TapAndWait("BotonCerrarDesafioDiario");
        p.TapAndWait("BotonDesafioDiario");
        Assert.False(p.ChildActive(Tutorial, 1));
        Assert.Equal([true, panel == 1, panel == 2], PanelPieces(p));
    }

    [Fact]
    public void TheHelpButtonShowsItAgainAndFinishingItOnlyClosesIt()
    {
        using var p = new ChallengeRun(new ChallengeSave()).Open("MenuPrincipal");
        p.TapAndWait("BotonDesafioDiario");
        p.TapAndWait("BotonTutorialDesafioDiario");
        Assert.True(p.ChildActive(Tutorial, 1));
        Assert.True(p.ChildActive(Paginas, 0));
        Assert.Equal("NEXT", p.TextAt(Etiqueta));

        p.TapAndWait("BotonSiguiente", 0.1);
        p.TapAndWait("BotonSiguiente", 1);
        Assert.False(p.ChildActive(Tutorial, 0));
        Assert.False(p.ChildActive(Tutorial, 1));
        // The window is unplayed, so the play panel is the one still showing under the closed
        // tutorial.
        Assert.Equal([true, true, false], PanelPieces(p));

        // And again, from page 0.
        p.TapAndWait("BotonTutorialDesafioDiario");
        Assert.True(p.ChildActive(Paginas, 0));
        Assert.Equal("NEXT", p.TextAt(Etiqueta));
    }

    [Fact]
    public void ShowingItAgainWhileItSlidesOutLeavesItWholeAndItStillCloses()
    {
        using var p = new ChallengeRun(new ChallengeSave()).Open("MenuPrincipal");
        p.TapAndWait("BotonDesafioDiario");
        p.TapAndWait("BotonTutorialDesafioDiario");
        p.TapAndWait("BotonSiguiente", 0.1);
        // No wait here: the help button has to be tapped while the panel is still sliding out.
        p.host.driver.Tap("BotonSiguiente");
        // One second outlasts the slide, which is over 0.65 s after the finishing tap, so a hide
        // left pending from the first closing would show up in the checks below.
        p.TapAndWait("BotonTutorialDesafioDiario", 1);

        // Backdrop and panel together: a backdrop alone would cover the menu and take every touch.
        Assert.True(p.ChildActive(Tutorial, 0) && p.ChildActive(Tutorial, 1));
        Assert.True(p.ChildActive(Paginas, 0));
        p.TapAndWait("BotonSiguiente", 0.1);
        p.TapAndWait("BotonSiguiente", 1);
        Assert.False(p.ChildActive(Tutorial, 0) || p.ChildActive(Tutorial, 1));
    }

    [Fact]
    public void QuittingOnTheSecondPageLeavesTheTutorialToBeShownAgain()
    {
        string carpeta;
        using (var p = new ChallengeRun(new ChallengeSave(tutorialDesafioDiarioMostrado: false)).Open("MenuPrincipal"))
        {
            p.TapAndWait("BotonDesafioDiario");
            p.TapAndWait("BotonSiguiente", 0.1);
            Assert.Equal("GOT IT!", p.TextAt(Etiqueta));
            carpeta = Directory.CreateTempSubdirectory("hoops-desafio-copia").FullName;
            // The save is copied while the run is still on the second page, so the copy holds what
            // a player who quits there leaves behind, without anything written on closing.
            File.Copy(Path.Combine(p.folder, "save.dat"), Path.Combine(carpeta, "save.dat"));
        }
        using var otra = new ChallengeRun(folder: carpeta).Open("MenuPrincipal");
        otra.TapAndWait("BotonDesafioDiario");
        // Opening the tutorial again does not mark it as shown either.
        Assert.False(otra.store.tutorialDesafioDiarioMostrado);
        Assert.True(otra.ChildActive(Tutorial, 1));
        Assert.Equal([false, false, false], PanelPieces(otra));
        Directory.Delete(carpeta, recursive: true);
    }
}
