namespace Hoops.Game.Tests.Gameplay;

public sealed class TestLevelScenes
{
    /// <summary>The five parts of each of the five worlds.</summary>
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        for (var world = 1; world <= 5; world++)
            for (var part = 1; part <= 5; part++)
                data.Add($"Level{world}.{part}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelLoadsAndPlaysItsIntroWithoutErrors(string scene)
    {
        using var run = new LevelRun(scene);
        run.Ready();
        run.driver.RunSeconds(1);
        Assert.True(run.body.isKinematic);
        Assert.Equal(run.host.Get("Respawn").transform.position, run.ball.transform.position);
    }

    /// <summary>
    /// On a 9:16 phone, where worlds 3 and later zoom the camera in and raise it, the rim and every obstacle (a box
    /// collider standing at the scene's root, other than the ground) lie wholly inside the camera's view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheRimAndEveryObstacleAreOnScreenOnAPhone(string scene)
    {
        using var run = new LevelRun(scene, width: 1080, height: 1920);
        var cam = run.camera;
        var c = cam.transform.position;
        void Inside(string what, Vector2 p) =>
            Assert.True(MathF.Abs(p.X - c.X) <= cam.viewWidth / 2 && MathF.Abs(p.Y - c.Y) <= cam.viewHeight / 2,
                $"{scene}: {what} at {p} is off the view {cam.viewWidth}x{cam.viewHeight} around {c}");

        var rim = run.host.Get("Hoop").transform.position;
        Inside("the rim's left end", new Vector2(rim.X - 0.92f, rim.Y));
        Inside("the rim's right end", new Vector2(rim.X + 0.92f, rim.Y));

        var boxes = new List<BoxCollider2D>();
        run.game.FindObjectsOfType(boxes);
        var obstacles = boxes.Where(b => b.transform.parent == null && b.gameObject.tag != "Ground").ToList();
        foreach (var b in obstacles)
        {
            var t = b.transform;
            var a = t.rotation * MathF.PI / 180f;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            {
                var x = sx * b.size.X / 2 + b.offset.X;
                var y = sy * b.size.Y / 2 + b.offset.Y;
                Inside($"a corner of {b.gameObject.name}",
                    new Vector2(t.position.X + x * cos - y * sin, t.position.Y + x * sin + y * cos));
            }
        }
    }

    /// <summary>The hoop stands on its pole: the pole's sprite runs from under the board down to the ground's top.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheHoopsPoleReachesTheGround(string scene)
    {
        using var run = new LevelRun(scene);
        var ground = run.host.Get("Ground");
        var floor = ground.GetComponent<BoxCollider2D>()!;
        var groundTop = ground.transform.position.Y + floor.offset.Y + floor.size.Y / 2;
        var pole = run.host.Get("Hoop/Poste");
        var sprite = pole.GetComponent<SpriteRenderer>()!;
        var bottom = pole.transform.position.Y - sprite.size.Y / 2;
        var top = pole.transform.position.Y + sprite.size.Y / 2;
        var rim = run.host.Get("Hoop").transform.position.Y;

        Assert.Equal(groundTop, bottom, 2);
        Assert.InRange(rim - top, 2f, 2.35f);
    }
}

