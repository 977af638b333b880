using Hoops.Game.Tests.Gameplay;

namespace Hoops.Game.Tests.Scenery;

/// <summary>
/// In a window of any shape the game sees only its own screen: the camera is fitted to it, the side boundaries stand
/// at its edges, and a drag on it throws as on a phone. Every world shows its court under the thrower on every shape, and
/// its sky and ground art fill the view.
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

    public static TheoryData<string, int, int> Courts()
    {
        var data = new TheoryData<string, int, int>();
        // The camera is set per world; the challenges keep the standard one.
        var scenes = new[] { "Level1.2", "Level2.1", "Level3.1", "Level4.1", "Level5.1", "Novice1.1", "Amateur1.1", "Expert1.1", "Pro1.1" };
        foreach (var scene in scenes)
            foreach (var (w, h) in new[] { (1080, 1920), (1536, 2048), (1080, 2400), (1125, 2436), (1920, 1080) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Courts))]
    public void EveryWorldShowsItsCourtAndItsArtFillsTheView(string scene, int w, int h)
    {
        using var run = new LevelRun(scene, w, h);
        var cam = run.camera;
        var bottom = cam.transform.position.Y - cam.orthographicSize;
        var top = cam.transform.position.Y + cam.orthographicSize;

        var ground = run.host.Get("Ground");
        var courtTop = ground.transform.position.Y + ground.GetComponent<BoxCollider2D>()!.size.Y / 2;
        Assert.True(courtTop - bottom >= 0.08f * (top - bottom),
            $"the court's top at {courtTop} is {courtTop - bottom:0.0} above the view's bottom at {bottom}, under 8 % of its height {top - bottom}");

        var art = run.host.Get("Background/GroundArt").GetComponent<SpriteRenderer>()!;
        Assert.True(art.transform.position.Y - art.boundsSize.Y / 2 <= bottom, $"the ground art ends above the view's bottom at {bottom}");
        var sky = run.host.Get("Background/Sky").GetComponent<SpriteRenderer>()!;
        Assert.True(sky.transform.position.Y + sky.boundsSize.Y / 2 >= top, $"the sky ends below the view's top at {top}");
    }
}
