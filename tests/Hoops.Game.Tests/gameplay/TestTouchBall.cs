namespace Hoops.Game.Tests.Gameplay;

/// <summary>Drag-to-shoot through the real level: arming, clamping, the dots, the direction, and when the ball is pushed.</summary>
public sealed class TestTouchBall
{
    private static float[] Alphas(LevelRun run)
    {
        var dots = run.Host.Get("Trayectory/Dots").transform;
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
        var t = run.Touch;
        run.DragBy(new Vector2(0, -t.minDistance * 1.5f * shareOfMinimum));

        Assert.Equal(arms, t.golpear);
        Assert.Equal(arms, run.Host.Get("Trayectory").transform.GetChild(0).gameObject.activeSelf);
        run.Host.Release();
        run.Host.RunSeconds(1);
        Assert.Equal(arms, run.Ball.tiros == run.Ball.tirosMax - 1);
        Assert.Equal(arms, !run.Body.isKinematic);
    }

    [Fact]
    public void ADragBeyondTheMaximumThrowsAsHardAsOneAtTheMaximumAndShowsEveryDot()
    {
        using var atMax = new LevelRun().Ready();
        atMax.DragBy(new Vector2(-1, -1) * (atMax.Touch.maxDistance * 1.5f / MathF.Sqrt(2) * 1.001f));
        var forceAtMax = atMax.Touch.force;

        using var longer = new LevelRun().Ready();
        longer.DragBy(new Vector2(-1, -1) * (longer.Touch.maxDistance * 1.5f / MathF.Sqrt(2) * 3f), longer.Host.Screen(0.9f, 0.2f));

        Assert.Equal(longer.Touch.maxDistance, longer.Touch.distance);
        Assert.Equal(forceAtMax.X, longer.Touch.force.X, 3);
        Assert.Equal(forceAtMax.Y, longer.Touch.force.Y, 3);
        Assert.All(Alphas(longer), a => Assert.Equal(1f, a));
    }

    [Fact]
    public void AtFortyFivePercentTheFirstFiveOfTenDotsAreOpaqueAndTheRestFaded()
    {
        using var run = new LevelRun().Ready();
        run.DragBy(new Vector2(0, -run.Touch.maxDistance * 1.5f * 0.455f));

        Assert.Equal([1f, 1f, 1f, 1f, 1f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f], Alphas(run));
    }

    [Fact]
    public void DraggingDownAndLeftThrowsUpAndRightButOnlyWhenTheThrowAnimationLetsGo()
    {
        using var run = new LevelRun().Ready();
        run.DragBy(new Vector2(-2, -3));
        Assert.True(run.Host.Get("IconoToque").transform.GetChild(0).gameObject.activeSelf, "the touch marker shows where the drag began");
        var dots = run.Host.Get("Trayectory/Dots").transform.right;
        Assert.True(dots.X > 0 && dots.Y > 0, $"the dots point along the throw, not the drag: {dots}");

        run.Host.Release();
        Assert.False(run.Host.Get("IconoToque").transform.GetChild(0).gameObject.activeSelf);
        Assert.True(run.Ball.tiroRealizado);
        Assert.True(run.Thrower.GetBool("Lanzando"));
        Assert.True(run.Body.isKinematic, "released, but still in the thrower's hands");
        Assert.Equal(run.Ball.tirosMax, run.Ball.tiros);

        run.Host.RunUntil(() => !run.Body.isKinematic, 1, "the release frame of the throw");
        run.Host.Frame();
        Assert.Equal(run.Ball.tirosMax - 1, run.Ball.tiros);
        Assert.True(run.Body.velocity.X > 0 && run.Body.velocity.Y > 0, $"thrown up and right: {run.Body.velocity}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void TheDotsPointAlongTheThrowOnScreenWhateverTheTurnOfThePreviewsObject(float turnOfParent)
    {
        using var run = new LevelRun().Ready();
        run.Host.Get("Trayectory").transform.localRotation = turnOfParent;
        run.DragBy(new Vector2(-2, -3));

        var dots = run.Host.Get("Trayectory/Dots").transform.right;
        var throwDirection = Vector2.Normalize(new Vector2(2, 3));
        Assert.True(Vector2.Distance(throwDirection, dots) < 1e-3f, $"the row points along the throw {throwDirection}: {dots}");
    }

    [Fact]
    public void AThrowerWhoseAnimationNeverReachesTheReleaseNeverThrows()
    {
        using var run = new LevelRun().Ready();
        run.Thrower.enabled = false;

        run.DragBy(new Vector2(-2, -3));
        run.Host.Release();
        run.Host.RunSeconds(2);

        Assert.True(run.Body.isKinematic);
        Assert.Equal(run.Ball.tirosMax, run.Ball.tiros);
    }

    [Fact]
    public void AMovingBallTakesNoDragUntilItHasSlowedDown()
    {
        using var run = new LevelRun().Ready();
        run.Body.bodyType = RigidbodyType2D.Dynamic;
        run.Body.gravityScale = 0;
        run.Body.velocity = new Vector2(0.5f, 0);
        run.DragBy(new Vector2(-2, -3));
        Assert.False(run.Touch.isDragging);

        run.Body.velocity = Vector2.Zero;
        run.Host.MoveTo(run.Host.pointer.position);
        Assert.True(run.Touch.isDragging);
    }
}
