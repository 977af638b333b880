/*
 * Drives the drag-to-shoot control with a simulated pointer and follows a throw from the first
 * touch to the ball leaving the hands. DragBy leaves the pointer down, so a test can inspect the
 * armed state, the dots and the force before Release. Letting go merely starts the thrower's
 * animation; the ball turns dynamic and the shot is counted at the animation's release frame, so
 * the tests wait for that before looking at velocity or shots left.
 */
namespace Hoops.Game.Tests.Gameplay;

/// <summary>Drag-to-shoot through the real level: arming, clamping, the dots, the direction, and when the ball is pushed.</summary>
public sealed class TestTouchBall
{
    private static float[] Alphas(LevelRun run)
    {
        var dots = run.host.Get("Trayectory/Dots").transform;
        var a = new float[dots.childCount];
        for (var i = 0; i < a.Length; i++) a[i] = dots.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color.a;
        return a;
    }

    [Theory]
    [InlineData(0.97f, false)]
    [InlineData(1.03f, true)]
    public void ADragMustBeLongerThanTheMinimumToArmAThrow(float shareOfMinimum, bool arms)
    {
        using var run = new LevelRun().Ready();
        var t = run.touch;
        // A drag is 1.5 units long for each unit of minDistance. The shares 0.97 and 1.03
        // therefore fall 3 % short of the limit and 3 % past it.
        run.DragBy(new Vector2(0, -t.minDistance * 1.5f * shareOfMinimum));

        Assert.Equal(arms, t.golpear);
        Assert.Equal(arms, run.host.Get("Trayectory").transform.GetChild(0).gameObject.activeSelf);
        run.driver.Release();
        run.driver.RunSeconds(1);
        // Comparing with arms tests both ways: an unarmed drag must neither use up a shot nor free
        // the ball.
        Assert.Equal(arms, run.ball.tiros == run.ball.tirosMax - 1);
        Assert.Equal(arms, !run.body.isKinematic);
    }

    [Fact]
    public void ADragBeyondTheMaximumThrowsAsHardAsOneAtTheMaximumAndShowsEveryDot()
    {
        using var atMax = new LevelRun().Ready();
        // The vector (-1, -1) is √2 long, so dividing by √2 gives the wanted drag length; the
        // factor 1.001 puts it just past the maximum despite rounding.
        atMax.DragBy(new Vector2(-1, -1) * (atMax.touch.maxDistance * 1.5f / MathF.Sqrt(2) * 1.001f));
        var forceAtMax = atMax.touch.force;

        using var longer = new LevelRun().Ready();
        // Three times the maximum and begun at another point of the screen, yet the force must
        // come out the same.
        longer.DragBy(new Vector2(-1, -1) * (longer.touch.maxDistance * 1.5f / MathF.Sqrt(2) * 3f), longer.driver.ScreenPoint(0.9f, 0.2f));

        Assert.Equal(longer.touch.maxDistance, longer.touch.distance);
        Assert.Equal(forceAtMax.X, longer.touch.force.X, 3);
        Assert.Equal(forceAtMax.Y, longer.touch.force.Y, 3);
        Assert.All(Alphas(longer), a => Assert.Equal(1f, a));
    }

    [Fact]
    public void AtFortyFivePercentTheFirstFiveOfTenDotsAreOpaqueAndTheRestFaded()
    {
        using var run = new LevelRun().Ready();
        // 0.455 of ten dots is 4.55, and the dot partly reached counts as lit: five opaque, five
        // at 0.3. The extra 0.005 keeps the drag clear of the 45 % mark.
        run.DragBy(new Vector2(0, -run.touch.maxDistance * 1.5f * 0.455f));

        Assert.Equal([1f, 1f, 1f, 1f, 1f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f], Alphas(run));
    }

    [Fact]
    public void DraggingDownAndLeftThrowsUpAndRightButOnlyWhenTheThrowAnimationLetsGo()
    {
        using var run = new LevelRun().Ready();
        run.DragBy(new Vector2(-2, -3));
        Assert.True(run.host.Get("IconoToque").transform.GetChild(0).gameObject.activeSelf, "the touch marker shows where the drag began");
        var dots = run.host.Get("Trayectory/Dots").transform.right;
        Assert.True(dots.X > 0 && dots.Y > 0, $"the dots point along the throw, not the drag: {dots}");

        run.driver.Release();
        Assert.False(run.host.Get("IconoToque").transform.GetChild(0).gameObject.activeSelf);
        Assert.True(run.ball.tiroRealizado);
        Assert.True(run.thrower.GetBool("Lanzando"));
        Assert.True(run.body.isKinematic, "released, but still in the thrower's hands");
        // The shot is not yet spent here; the count drops at the release frame, together with the
        // ball's change to dynamic.
        Assert.Equal(run.ball.tirosMax, run.ball.tiros);

        run.driver.RunUntil(() => !run.body.isKinematic, 1, "the release frame of the throw");
        run.host.Frame();
        Assert.Equal(run.ball.tirosMax - 1, run.ball.tiros);
        Assert.True(run.body.velocity.X > 0 && run.body.velocity.Y > 0, $"thrown up and right: {run.body.velocity}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void TheDotsPointAlongTheThrowOnScreenWhateverTheTurnOfThePreviewsObject(float turnOfParent)
    {
        using var run = new LevelRun().Ready();
        // Turns the parent in degrees. The row's world direction must still be (2, 3) normalised,
        // about (0.55, 0.83), so the parent's turn may not add to it.
        run.host.Get("Trayectory").transform.localRotation = turnOfParent;
        run.DragBy(new Vector2(-2, -3));

        var dots = run.host.Get("Trayectory/Dots").transform.right;
        var throwDirection = Vector2.Normalize(new Vector2(2, 3));
        Assert.True(Vector2.Distance(throwDirection, dots) < 1e-3f, $"the row points along the throw {throwDirection}: {dots}");
    }

    [Fact]
    public void AThrowerWhoseAnimationNeverReachesTheReleaseNeverThrows()
    {
        using var run = new LevelRun().Ready();
        // With the animator off, the release frame is never reached, so the throw stays pending
        // even though the drag was valid and let go.
        run.thrower.enabled = false;

        run.DragBy(new Vector2(-2, -3));
        run.driver.Release();
        run.driver.RunSeconds(2);

        Assert.True(run.body.isKinematic);
        Assert.Equal(run.ball.tirosMax, run.ball.tiros);
    }

    [Fact]
    public void AMovingBallTakesNoDragUntilItHasSlowedDown()
    {
        using var run = new LevelRun().Ready();
        run.body.bodyType = RigidbodyType2D.Dynamic;
        run.body.gravityScale = 0;
        run.body.velocity = new Vector2(0.5f, 0);
        run.DragBy(new Vector2(-2, -3));
        Assert.False(run.touch.isDragging);

        run.body.velocity = Vector2.Zero;
        // The pointer is still down from the refused drag. Moving it to where it already is gives
        // the control another look, and the drag now begins without a new press.
        run.driver.MoveTo(run.host.pointer.position);
        Assert.True(run.touch.isDragging);
    }
}
