using Hoops.Game.Tests.Gameplay;

namespace Hoops.Game.Tests.Scenery;

/// <summary>
/// The obstacles a throw meets, in the world levels and the daily challenges, stand clear of the HUD on every shape: none hides behind the level's label, the pause
/// button, the ball rack or the coin counter. Worlds 3 and later are zoomed in most on a 3:4 screen (a tablet, or a
/// landscape window's column), where the HUD's band is deepest in world units. A wall or a ceiling (taller than
/// <see cref="Column"/>) is seen below the HUD and is left out.
/// </summary>
public sealed class TestHudClearance
{
    private static readonly string[] Hud =
    [
        "CanvasHud/LevelBox", "BotonPausa", "CanvasMonedas/Monedas",
        "Rack/Fila/Bola0", "Rack/Fila/Bola1", "Rack/Fila/Bola2",
    ];

    private const float Column = 3;

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        var scenes = new List<string>();
        for (var world = 1; world <= 5; world++)
            for (var part = 1; part <= 5; part++)
                scenes.Add($"Level{world}.{part}");
        foreach (var family in new[] { "Novice", "Amateur", "Expert", "Pro" })
            for (var n = 1; n <= 3; n++)
                for (var part = 1; part <= 3; part++)
                    scenes.Add($"{family}{n}.{part}");
        foreach (var scene in scenes)
            foreach (var (w, h) in new[] { (1080, 1920), (1536, 2048), (1080, 2400) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoObstacleHidesBehindTheHud(string scene, int w, int h)
    {
        using var run = new LevelRun(scene, w, h);
        var cam = run.camera;
        var viewTop = cam.transform.position.Y + cam.orthographicSize;
        var hud = Hud.Select(p => (p, rect: run.host.Get(p).GetComponent<RectTransform>()!.GetScreenRect())).ToList();

        var colliders = new List<BoxCollider2D>();
        run.game.FindObjectsOfType(colliders);
        foreach (var box in colliders.Where(b => !b.isTrigger && b.transform.parent == null && b.gameObject.name != "Ground"))
        {
            var (corners, top) = Corners(box);
            if (top >= viewTop || top - corners.Min(c => c.Y) > Column) continue;
            var screen = corners.Select(c => cam.WorldToScreenPoint(new Vector3(c, 0))).ToList();
            float x0 = screen.Min(p => p.X), x1 = screen.Max(p => p.X), y0 = screen.Min(p => p.Y), y1 = screen.Max(p => p.Y);
            foreach (var (name, (p, s)) in hud)
            {
                var overlap = x0 < p.X + s.X && p.X < x1 && y0 < p.Y + s.Y && p.Y < y1;
                Assert.False(overlap, $"{box.gameObject.name} ({x0:0}-{x1:0}, {y0:0}-{y1:0}) lies behind {name} at {p} {s}");
            }
        }
    }

    /// <summary>The box's corners in the world, with the object's rotation, and its highest point.</summary>
    private static (Vector2[] corners, float top) Corners(BoxCollider2D box)
    {
        var t = box.transform;
        var (sin, cos) = MathF.SinCos(t.rotation * MathF.PI / 180);
        var half = box.size / 2;
        var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) }
            .Select(c => c + box.offset)
            .Select(c => new Vector2(t.position.X + c.X * cos - c.Y * sin, t.position.Y + c.X * sin + c.Y * cos))
            .ToArray();
        return (corners, corners.Max(c => c.Y));
    }
}
