/*
 * Follows the tutorial card from its delayed appearance to the OK tap that saves the flag and, a
 * moment later, closes it and frees the ball. Timing is checked by stopping just before and just
 * after each expected moment. Two tests watch the looping demo on the card, one for the hand's
 * bounds and one for the order of pull, release and flight. The rest make sure that a second tap
 * does nothing and that a closed card stays away, both from a saved flag and within one run.
 */
using Hoops.Game.Gameplay;
using Hoops.Game.State;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Flow;

/// <summary>The first-shot tutorial card of Level1.1: when it comes, what it holds, how it goes, and that it goes for good.</summary>
public sealed class TestTutorialWorlds
{
    private static bool CardShown(GameRun run) => run.game.FindIncludingInactive("CanvasTutorial")!.transform.GetChild(1).gameObject.activeSelf;

    /// <summary>
    /// Reads the save file on disk and not the store in memory, so it proves that the flag was
    /// really written.
    /// </summary>
    private static bool SavedAsShown(GameRun run) =>
        (bool)SaveFile.Read(Path.Combine(run.folder, "save.dat"))["_tutorial1Mostrado"]!;

    /// <summary>A drag and release in the middle of the screen: does the thrower start a throw?</summary>
    private static bool Throws(GameRun run)
    {
        var d = run.host.driver;
        d.Drag(d.ScreenPoint(0.5f, 0.5f), d.ScreenPoint(0.3f, 0.7f), 0.3);
        d.RunSeconds(0.1);
        return run.host.Get<Ball>().tiroRealizado;
    }

    [Fact]
    public void AFreshSaveShowsTheCardAtHalfASecondAndHoldsTheBallUntilOkHasClosedIt()
    {
        using var run = new GameRun();
        run.host.LoadScene("Level1.1");
        var d = run.host.driver;
        var ball = run.host.Get<Ball>();

        // 0.45 s and then 0.55 s in total: the two checks enclose the half second at which the
        // card is due.
        d.Do("wait not quite half a second", () => d.RunSeconds(0.45));
        d.Assert("no card yet", () => !CardShown(run));
        d.Do("wait past half a second", () => d.RunSeconds(0.1));
        d.Assert("the card is up and the ball is held", () => CardShown(run) && ball.pausado);
        // Without the card the intro frees the ball within 0.55 s, so a ball still held after more
        // than two seconds is held by the card.
        d.Do("wait until the level's intro is long over", () => d.RunSeconds(2));
        d.Assert("the ball is still held and a drag throws nothing", () => ball.pausado && !Throws(run));

        d.Do("tap OK", () => d.Tap("BotonOK"));
        d.Assert("the flag is saved at once", () => run.store.DevuelveTutorial1Mostrado() && SavedAsShown(run));
        // The card begins to leave on the tap, yet the checks below expect the object to stay
        // active until about 0.3 s have passed.
        d.Assert("the card is leaving", () => !run.host.Get("CanvasTutorial/Panel").GetComponent<Animator>()!.GetBool("Iniciar"));
        d.Do("wait not quite 0.3 s", () => d.RunSeconds(0.25));
        d.Assert("the card is still there and the ball still held", () => CardShown(run) && ball.pausado);
        // 0.35 s since the tap, just past the closing time; the card and the hold on the ball must
        // end together.
        d.Do("wait past 0.3 s", () => d.RunSeconds(0.1));
        d.Assert("the card has gone and the ball is free", () => !CardShown(run) && !ball.pausado);
        d.Assert("a drag now throws", () => Throws(run));
    }

    [Fact]
    public void TheDemosHandStaysInsideItsPictureThroughTheWholeLoop()
    {
        using var run = new GameRun().Open("Level1.1");
        var d = run.host.driver;
        var demo = run.host.Get("CanvasTutorial/Panel/Demo").GetComponent<RectTransform>()!;
        var mano = run.host.Get("CanvasTutorial/Panel/Demo/Mano");
        // The picture's frame: its bevel is 3.5 % of its shorter side, and the hand stays off it.
        var (q, u) = demo.GetScreenRect();
        // q is the corner of the picture and u its size, in screen units; a 600 by 400 picture
        // would give a bevel of 14.
        var bevel = MathF.Min(u.X, u.Y) * 0.035f;

        // One loop of the demo is 3.6 s; a tenth of a second catches the end of the pull, where the hand is lowest.
        for (var t = 0; t < 40; t++)
        {
            d.RunSeconds(0.1);
            // A fully faded hand cannot be seen touching the frame, so its position is not
            // checked.
            if (mano.GetComponent<Image>()!.color.a <= 0) continue;
            var (p, s) = mano.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(p.X >= q.X + bevel && p.Y >= q.Y + bevel && p.X + s.X <= q.X + u.X - bevel && p.Y + s.Y <= q.Y + u.Y - bevel,
                $"at {t / 10.0} s the hand at {p} {s} reaches the frame of the picture at {q} {u}");
        }
    }

    [Fact]
    public void ASecondTapOnOkIsIgnoredUntilTheCardHasClosed()
    {
        using var run = new GameRun().Open("Level1.1");
        var d = run.host.driver;
        var boton = run.ComponentOf<Hoops.Game.Flow.BotonTutorialOKController>("BotonOK");

        d.Tap("BotonOK");
        d.RunSeconds(0.1);
        // Only about 0.1 s into the 0.3 s closing, so the button still exists and must refuse the
        // tap by its own flag.
        d.Tap("BotonOK");

        Assert.True(boton.botonTocado);
        Assert.Equal(1, run.Sounds("click"));
        // Takes the time since the first tap to about 0.4 s, past the closing; the flag is then
        // released together with the card.
        d.RunSeconds(0.3);
        Assert.False(CardShown(run));
        Assert.False(boton.botonTocado);
    }

    /// <summary>
    /// The first row relies on a flag already in the save, the second on closing the card and
    /// loading the level again in the same run. The string only labels the case.
    /// </summary>
    [Theory]
    [InlineData("a save whose card was closed", true, false)]
    [InlineData("the same run, back in the level", false, true)]
    public void OnceClosedTheCardNeverComesBackAndTheIntroFreesTheBall(string _, bool closedBefore, bool closeFirst)
    {
        using var run = new GameRun(tutorial1Mostrado: closedBefore);
        if (closeFirst)
        {
            run.Open("Level1.1");
            run.host.driver.Tap("BotonOK");
            run.host.driver.RunSeconds(0.5);
        }
        run.host.LoadScene("Level1.1");
        var ball = run.host.Get<Ball>();

        // Just past the half second at which the card would have come, so a ball already free here
        // was released by the intro.
        run.host.driver.RunSeconds(0.55);
        Assert.False(ball.pausado);
        run.host.driver.RunSeconds(2);
        Assert.False(CardShown(run));
        Assert.False(ball.pausado);
    }

    [Fact]
    public void TheDemoPullsAwayFromTheHoopWhileTheDotsAppearThenLetsGoAndTheBallFliesIn()
    {
        using var run = new GameRun().Open("Level1.1");
        var demo = run.host.Get("CanvasTutorial/Panel/Demo").transform;
        RectTransform Rect(string path) => demo.Find(path)!.gameObject.GetComponent<RectTransform>()!;
        var hand = Rect("Mano");
        var handImage = hand.gameObject.GetComponent<Image>()!;
        var ball = Rect("Bola");
        var rim = Rect("AroDelante").anchoredPosition;
        var dots = Enumerable.Range(0, 7).Select(i => Rect("Puntos/Punto" + i).gameObject.GetComponent<Image>()!).ToList();

        // Follow one loop of the demo from its press: the pull, the release and the flight.
        run.host.driver.RunUntil(() => handImage.sprite == "hand_press", 5, "the hand to press");
        var pressedAt = hand.anchoredPosition;
        var ballStart = ball.anchoredPosition;
        var lastDistance = Vector2.Distance(pressedAt, rim);
        var lastDots = 0;
        var grew = 0;
        // The sprite is tested before the frames run, so the last sample can fall just after the
        // release, and the checks inside must hold there too.
        while (handImage.sprite == "hand_press")
        {
            run.host.driver.RunFrames(6);
            var distance = Vector2.Distance(hand.anchoredPosition, rim);
            var shown = dots.Count(i => i.color.a > 0.5f);
            // The 0.01 margin absorbs rounding while the hand stands still; a real move towards
            // the hoop would exceed it.
            Assert.True(distance >= lastDistance - 0.01f, "the hand pulls away from the hoop, never towards it");
            Assert.True(shown >= lastDots, "the dots only come on while the hand pulls");
            // Counts the samples in which more dots came on, not the dots: two that appear between
            // samples count once. At least three such rises rule out all seven appearing together.
            if (shown > lastDots) grew++;
            (lastDistance, lastDots) = (distance, shown);
        }
        Assert.True(lastDistance > Vector2.Distance(pressedAt, rim) + 100, "a long pull back");
        Assert.True(grew >= 3 && lastDots == dots.Count, $"the dots appear one after another ({grew} steps, {lastDots} shown)");
        // The ball may drift less than one unit during the pull, so the flight checked next has to
        // begin with the release.
        Assert.True(Vector2.Distance(ballStart, ball.anchoredPosition) < 1, "the ball waits for the release");

        // Near enough is within 20 units of the rim, reached in at most a second; passing the rim
        // on the way counts, wherever the ball ends.
        run.host.driver.RunUntil(() => Vector2.Distance(ball.anchoredPosition, rim) < 20, 1, "the ball to reach the rim after the release");
    }
}
