namespace Hoops.Engine.Tests.Core;

/// <summary>
/// The game's screen inside a window of any shape: the largest centred rectangle between 4:3 and 20:9, and the pointer
/// mapped onto it, with presses that start in a margin ignored.
/// </summary>
public class TestGameScreen
{
    [Theory]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]      // a landscape monitor (F11)
    [InlineData(2560, 1440, 740, 0, 1080, 1440)]
    [InlineData(800, 600, 175, 0, 450, 600)]         // a small landscape window
    [InlineData(1000, 1000, 125, 0, 750, 1000)]      // square
    [InlineData(1536, 2048, 0, 0, 1536, 2048)]       // 3:4, a tablet: the whole window
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1080, 2400, 0, 0, 1080, 2400)]       // 9:20, the tallest phone: the whole window
    [InlineData(540, 1500, 0, 150, 540, 1200)]       // taller than any phone: bands above and below
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheGamesScreenIsTheLargestCentredRectangleBetweenFourByThreeAndTwentyByNine(int w, int h, int x, int y, int gw, int gh)
    {
        var screen = new Screen();
        screen.Resize(w, h);

        Assert.Equal((x, y, gw, gh), (screen.x, screen.y, screen.width, screen.height));
        Assert.Equal((w, h), (screen.windowWidth, screen.windowHeight));
        Assert.Equal(gw != w || gh != h, screen.hasMargins);
    }

    [Fact]
    public void APressInAMarginDoesNothingAndADragFromTheScreenCarriesOnPastItsEdge()
    {
        var screen = new Screen();
        screen.Resize(1920, 1080);          // the game's screen runs from x 555 to 1365
        var pointer = new ScreenPointer();

        Assert.Equal(new PointerState(false, new Vector2(-455, 500)), pointer.Map(true, new Vector2(100, 500), screen));
        Assert.False(pointer.Map(true, new Vector2(700, 500), screen).held, "a press from the margin stays ignored when it moves on");
        Assert.False(pointer.Map(false, new Vector2(700, 500), screen).held);

        Assert.Equal(new PointerState(true, new Vector2(145, 500)), pointer.Map(true, new Vector2(700, 500), screen));
        Assert.Equal(new PointerState(true, new Vector2(-155, 900)), pointer.Map(true, new Vector2(400, 900), screen));
        Assert.False(pointer.Map(false, new Vector2(400, 900), screen).held);
    }
}
