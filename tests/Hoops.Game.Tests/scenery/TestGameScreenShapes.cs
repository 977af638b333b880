using Hoops.Game.Tests.Gameplay;

namespace Hoops.Game.Tests.Scenery;

/// <summary>
/// In a window of any shape the game sees only its own screen: the camera is fitted to it, the side boundaries stand
/// at its edges, and a drag on it throws as on a phone.
/// </summary>
public sealed class TestGameScreenShapes
{
    [Theory]
    [InlineData(1920, 1080, 810, 1080, "IPAD")]
    [InlineData(800, 600, 450, 600, "IPAD")]
    [InlineData(1000, 1000, 750, 1000, "IPAD")]
    [InlineData(540, 1500, 540, 1200, "OTRO")]
    [InlineData(1080, 1920, 1080, 1920, "IPHONE")]
    public void TheCameraTheBoundariesAndTheThrowSeeTheGamesScreen(int w, int h, int gw, int gh, string deviceClass)
    {
        using var run = new LevelRun("Level1.3", w, h);
        var screen = run.game.screen;
        Assert.Equal((gw, gh), (screen.width, screen.height));
        Assert.Contains($"WIDTH: {gw} / HEIGH: {gh}", run.game.logLines);
        Assert.Contains(deviceClass, run.game.logLines);

        var cam = run.camera;
        var limits = run.host.Get("Limites").transform;
        Assert.Equal(cam.ScreenToWorldPoint(new Vector3(0, 0, 0)).X - 0.6f, limits.GetChild(0).position.X, 3);
        Assert.Equal(cam.ScreenToWorldPoint(new Vector3(gw, gh, 0)).X + 0.6f, limits.GetChild(1).position.X, 3);

        run.Ready();
        run.host.driver.Drag(run.host.driver.ScreenPoint(0.5f, 0.5f), run.host.driver.ScreenPoint(0.42f, 0.7f));
        run.host.driver.RunUntil(() => !run.body.isKinematic, 2, "the throw");
        Assert.True(run.body.velocity.X > 0 && run.body.velocity.Y > 0, "thrown up and to the right, away from the drag");
    }
}
