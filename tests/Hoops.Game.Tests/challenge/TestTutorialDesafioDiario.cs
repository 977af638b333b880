using Hoops.Game.Challenge;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The two-page challenge tutorial: shown instead of the panel until completed once, and again from the help button.</summary>
public sealed class TestTutorialDesafioDiario
{
    private const string Tutorial = "CanvasTutorialDesafioDiario";
    private const string Paginas = "CanvasTutorialDesafioDiario/Panel/Paginas";
    private const string Etiqueta = "BotonSiguiente/Face/Label";

    private static bool[] Panel(PartidaDesafio p) =>
        [p.Activo("CanvasDesafioDiario", 0), p.Activo("CanvasDesafioDiario", 1), p.Activo("CanvasDesafioDiario", 2)];

    private static void Tocar(PartidaDesafio p, string boton, double espera = 0.4)
    {
        p.Host.Tap(boton);
        p.Host.RunSeconds(espera);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheFirstCompletionSavesTheFlagAndOpensTheRightPanelAMomentLater(bool jugado, int panel)
    {
        using var p = new PartidaDesafio(new Guardado(tutorialDesafioDiarioMostrado: false, jugado: jugado)).Abrir("MenuPrincipal");
        Tocar(p, "BotonDesafioDiario");

        Assert.True(p.Activo(Tutorial, 0) && p.Activo(Tutorial, 1));
        Assert.Equal([false, false, false], Panel(p));
        Assert.True(p.Activo(Paginas, 0));
        Assert.False(p.Activo(Paginas, 1));
        Assert.Equal("NEXT", p.Texto(Etiqueta));

        Tocar(p, "BotonSiguiente", 0.1);
        Assert.False(p.Activo(Paginas, 0));
        Assert.True(p.Activo(Paginas, 1));
        Assert.Equal("GOT IT!", p.Texto(Etiqueta));
        Assert.False(p.Store.tutorialDesafioDiarioMostrado);

        p.Host.Tap("BotonSiguiente");
        Assert.True(p.Store.tutorialDesafioDiarioMostrado);
        Assert.False(p.Activo(Tutorial, 0));
        Assert.False(p.Objeto(Tutorial).transform.GetChild(1).gameObject.GetComponent<Animator>()!.GetBool("Iniciar"));
        p.Host.RunSeconds(0.25);
        Assert.Equal([false, false, false], Panel(p));
        p.Host.RunSeconds(0.1);
        Assert.Equal([true, panel == 1, panel == 2], Panel(p));

        // Reset behind the scenes: the next showing starts again at page 0 with "NEXT".
        p.Host.RunSeconds(0.3);
        Assert.False(p.Activo(Tutorial, 1));
        Assert.Equal(0, p.Game.FindIncludingInactive("BotonSiguiente")!.GetComponent<BotonTutorialDesafioDiarioSiguienteController>()!.numeroTutorial);

        // From now on the menu button opens the panel itself.
        Tocar(p, "BotonCerrarDesafioDiario");
        Tocar(p, "BotonDesafioDiario");
        Assert.False(p.Activo(Tutorial, 1));
        Assert.Equal([true, panel == 1, panel == 2], Panel(p));
    }

    [Fact]
    public void TheHelpButtonShowsItAgainAndFinishingItOnlyClosesIt()
    {
        using var p = new PartidaDesafio(new Guardado()).Abrir("MenuPrincipal");
        Tocar(p, "BotonDesafioDiario");
        Tocar(p, "BotonTutorialDesafioDiario");
        Assert.True(p.Activo(Tutorial, 1));
        Assert.True(p.Activo(Paginas, 0));
        Assert.Equal("NEXT", p.Texto(Etiqueta));

        Tocar(p, "BotonSiguiente", 0.1);
        Tocar(p, "BotonSiguiente", 1);
        Assert.False(p.Activo(Tutorial, 0));
        Assert.False(p.Activo(Tutorial, 1));
        Assert.Equal([true, true, false], Panel(p));

        // And again, from page 0.
        Tocar(p, "BotonTutorialDesafioDiario");
        Assert.True(p.Activo(Paginas, 0));
        Assert.Equal("NEXT", p.Texto(Etiqueta));
    }

    [Fact]
    public void QuittingOnTheSecondPageLeavesTheTutorialToBeShownAgain()
    {
        string carpeta;
        using (var p = new PartidaDesafio(new Guardado(tutorialDesafioDiarioMostrado: false)).Abrir("MenuPrincipal"))
        {
            Tocar(p, "BotonDesafioDiario");
            Tocar(p, "BotonSiguiente", 0.1);
            Assert.Equal("GOT IT!", p.Texto(Etiqueta));
            carpeta = Directory.CreateTempSubdirectory("hoops-desafio-copia").FullName;
            File.Copy(Path.Combine(p.Carpeta, "save.dat"), Path.Combine(carpeta, "save.dat"));
        }
        using var otra = new PartidaDesafio(carpeta: carpeta).Abrir("MenuPrincipal");
        Tocar(otra, "BotonDesafioDiario");
        Assert.False(otra.Store.tutorialDesafioDiarioMostrado);
        Assert.True(otra.Activo(Tutorial, 1));
        Assert.Equal([false, false, false], Panel(otra));
        Directory.Delete(carpeta, recursive: true);
    }
}
