/*
 * Runs the game headless at chosen screen sizes and checks how its camera is fitted, through the
 * log, the camera's size and height, and the sideways slide. Level tests load the scene without
 * running a frame, read the camera's height, then run one frame, since the fitting shows only
 * after it. The last test covers the frame rate target and the fps text.
 */
using Hoops.Game.Scenery;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Scenery;

/// <summary>Camera fitting by the screen's shape, on the menu (no world) and on level scenes of worlds 1 and 2.</summary>
public sealed class TestCompruebaDispositivo
{
    /// <summary>
    /// The ratio is height over width to two decimals: 2048 / 1536 gives 1.33, 1280 / 768 gives
    /// 1.67, and an exact 2 is logged without decimals. Being tall is not enough for a class: 2.17
    /// is IPHONE X, yet 2.22 falls to OTRO.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "1.78", "IPHONE", 14f)]
    [InlineData(720, 1280, "1.78", "IPHONE", 14f)]
    [InlineData(1536, 2048, "1.33", "IPAD", 13f)]
    [InlineData(1600, 2560, "1.6", "IPAD", 13f)]
    [InlineData(768, 1280, "1.67", "OTRO", 15f)]
    [InlineData(720, 1440, "2", "IPHONE X", 15f)]
    [InlineData(1125, 2436, "2.17", "IPHONE X", 15f)]
    [InlineData(1080, 2400, "2.22", "OTRO", 15f)]
    public void EachScreenShapeGetsItsClassAndCameraSize(int ancho, int alto, string r, string clase, float tamano)
    {
        // The menu's level controller has no world, so only the class decides.
        using var p = new GameRun(width: ancho, height: alto).Open("MenuPrincipal", 0.1);

        var log = p.game.logLines;
        var i = log.ToList().IndexOf($"WIDTH: {ancho} / HEIGH: {alto}");
        Assert.True(i >= 0, string.Join("\n", log));
        // The ratio and the class must be the two entries right after the size line, in that
        // order.
        Assert.Equal([r, clase], log.Skip(i + 1).Take(2));
        Assert.Equal(tamano, p.host.Get<Camera>().orthographicSize);
    }

    /// <summary>
    /// World 2 zooms in and lifts the camera one unit on IPHONE and IPAD shapes, but the 1125 x
    /// 2436 screen keeps size 15 and its height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "Level1.2", 13f, 0f, 3f, 0.07f)]
    [InlineData(1080, 1920, "Level2.2", 12f, 1f, 3f, 0.07f)]
    [InlineData(1536, 2048, "Level1.2", 13f, 0f, 2f, 0.06f)]
    [InlineData(1536, 2048, "Level2.2", 10f, 1f, 2f, 0.06f)]
    [InlineData(1125, 2436, "Level2.2", 15f, 0f, 2f, 0.06f)]
    public void PhonesAndTabletsFitTheCameraToTheLevelsWorld(int ancho, int alto, string nivel, float tamano, float subida, float slide, float paso)
    {
        using var p = new GameRun(width: ancho, height: alto);
        p.host.LoadScene(nivel);
        var camara = p.host.Get<Camera>();
        var y = camara.transform.position.Y;
        p.host.Frame();

        var ajuste = p.host.Get<CompruebaDispositivo>();
        Assert.Equal(tamano, camara.orthographicSize);
        Assert.Equal(y + subida, camara.transform.position.Y, 4);
        Assert.Equal((slide, paso), (ajuste.sizeDesplazamientoDer, ajuste.cantidadDesplazamientoDer));
    }

    [Fact]
    public void WorldThreeOnATabletIsSizeSevenAndTwoUnitsHigher()
    {
        using var p = new GameRun(width: 1536, height: 2048);
        p.host.LoadScene("Level2.2");
        // Set between the load and the first frame, so the fitting sees world 3; left at world 2,
        // this screen would get size 10 and a rise of 1.
        p.host.Get<Hoops.Game.Flow.GameControl>().world = 3;
        var camara = p.host.Get<Camera>();
        var y = camara.transform.position.Y;
        p.host.Frame();

        Assert.Equal(7f, camara.orthographicSize);
        Assert.Equal(y + 2, camara.transform.position.Y, 4);
    }

    [Fact]
    public void TheSlideMovesOneStepAFrameUntilItHasCoveredItsDistance()
    {
        using var p = new GameRun().Open("MenuPrincipal", 0.1);
        var ajuste = p.host.Get<CompruebaDispositivo>();
        var x0 = ajuste.transform.position.X;

        ajuste.DesplazarCamDerecha();
        // Starts at 1 because the call above already moves one step: 43 steps of 0.07 make 3.01,
        // the first total to reach 3, while 42 make only 2.94.
        var frames = 1;
        while (ajuste.transform.position.X < x0 + 3) { p.host.Frame(); frames++; }
        var x = ajuste.transform.position.X;
        // Extra frames show that the slide has stopped and not merely passed its distance.
        p.host.RunFrames(5);

        Assert.Equal(43, frames);
        Assert.Equal(x, ajuste.transform.position.X);
        Assert.InRange(x - (x0 + 3), 0, 0.07f);
    }

    [Fact]
    public void TheFrameRateTargetIsKeptAndTheCounterSettles()
    {
        using var p = new GameRun().Open("MenuPrincipal", 0.1);
        p.game.screen.targetFrameRate = 30;
        p.host.Frame();
        Assert.Equal(60, p.game.screen.targetFrameRate);

        var fps = p.host.Get("Main Camera").AddComponent<ShowFps>();
        var texto = p.host.Get("SeleccionMundo/Texto").GetComponent<Text>()!;
        fps.fpsText = texto;
        p.host.Frame();
        // After one frame the smoothed frame time holds a tenth of 1/60 s, which reads as 600.
        Assert.Equal("600 fps", texto.text);
        p.host.RunFrames(60);
        // Smoothed from zero, the rate approaches 60 from above; rounded up it reads 61 until float rounding meets 60.
        Assert.InRange(int.Parse(texto.text.Replace(" fps", "")), 60, 61);

        fps.VisibleInvisible();
        Assert.Equal(0f, texto.color.a);
        fps.VisibleInvisible();
        Assert.Equal(1f, texto.color.a);
    }
}
