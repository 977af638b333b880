/*
 * Checks the row of ball icons in the HUD against the number of balls the level starts with and
 * those spent or given back. Each test fills the store before the level loads, then reads the
 * icons that Rack collects in child order, so an icon's index is its place in the row.
 */
namespace Hoops.Game.Tests.Gameplay;

/// <summary>The HUD's ball rack as the store sets up the level.</summary>
public sealed class TestCompruebaBolas
{
    private static (Image[] icons, RectTransform row) Rack(LevelRun run)
    {
        var row = run.host.Get("CanvasHud/Rack").transform.GetChild(0);
        var icons = new Image[row.childCount];
        for (var i = 0; i < icons.Length; i++) icons[i] = row.GetChild(i).gameObject.GetComponent<Image>()!;
        return (icons, row.gameObject.GetComponent<RectTransform>()!);
    }

    [Theory]
    [InlineData(3, 2, 4)]   // centred on the last icon in use
    [InlineData(3, 0, 2)]
    [InlineData(6, 0, 5)]
    public void TheRackShowsOneIconPerBallMarksRentedOnesGreenAndCentresTheRow(int tiros, int rented, int centreIcon)
    {
        using var run = new LevelRun(store: d => { d.tiros = tiros; d.bolasAlquidas = rented; });
        var (icons, row) = Rack(run);
        // With 3 own and 2 rented balls, icons 0 to 4 show and 3 and 4 are green. The row stops at
        // six icons, while the ball's own count is the full sum.
        var total = Math.Min(tiros + rented, 6);

        for (var i = 0; i < icons.Length; i++) Assert.Equal(i < total, icons[i].gameObject.activeSelf);
        for (var i = 0; i < total; i++) Assert.Equal(i >= tiros ? Color.green : Color.white, icons[i].color);
        var centre = icons[centreIcon].gameObject.GetComponent<RectTransform>()!.anchoredPosition.X;
        Assert.Equal(-0.5f * centre, row.anchoredPosition.X);
        Assert.Equal(tiros + rented, run.ball.tiros);
    }

    [Fact]
    public void SpentBallsEmptyFromTheRightAndABallGivenBackComesBackWhite()
    {
        using var run = new LevelRun(store: d => { d.tiros = 3; d.bolasAlquidas = 2; });
        var (icons, _) = Rack(run);

        run.ball.RestarTiro(1);
        run.host.Frame();
        Assert.Equal(new Color(1, 1, 1, 0.4f), icons[4].color);
        Assert.Equal(Color.green, icons[3].color);
        for (var i = 0; i < 3; i++) Assert.Equal(1f, icons[i].color.a);

        // Takes the count from 4 to 0 and back to 1 before a frame runs, so only icon 0 is full
        // again.
        run.ball.RestarTiro(4);
        run.ball.SumarTiro(1);
        run.host.Frame();
        Assert.Equal(Color.white, icons[0].color);
        Assert.Equal(new Color(1, 1, 1, 0.4f), icons[1].color);
    }
}
