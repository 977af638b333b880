/*
 * Starts the perfect-shot animation in each level at three screen sizes and compares the label's
 * rectangle with the hoop's outline, both in screen pixels. The hoop's edges are world offsets
 * from the rim, projected through the level's own camera, so its zoom and height are taken into
 * account.
 */
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>The perfect-shot label blinks clear of the hoop on every level and screen shape.</summary>
public sealed class TestTiroPerfecto
{
    /// <summary>
    /// Five worlds, five parts and three shapes make 75 cases.
    /// </summary>
    public static TheoryData<string, int, int> LevelsAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        for (var world = 1; world <= 5; world++)
            for (var part = 1; part <= 5; part++)
                foreach (var (w, h) in new[] { (1080, 1920), (1536, 2048), (1080, 2400) })
                    data.Add($"Level{world}.{part}", w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndShapes))]
    public void ThePerfectShotLabelStaysClearOfTheHoopAndOnScreen(string scene, int width, int height)
    {
        using var run = new LevelRun(scene, width, height);
        run.host.Get<TiroPerfectoController>().IniciarAnimacion();
        run.host.Frame();

        var label = run.host.Get("CanvasTiroPerfecto/PerfectText").GetComponent<RectTransform>()!;
        var (corner, size) = label.GetScreenRect();
        var rim = run.host.Get("Hoop").transform.position;
        var cam = run.camera;
        var boardTop = cam.WorldToScreenPoint(new Vector3(rim.X, rim.Y + 1.4f, 0)).Y;
        var netFoot = cam.WorldToScreenPoint(new Vector3(rim.X, rim.Y - 1.45f, 0)).Y;
        var rimLeft = cam.WorldToScreenPoint(new Vector3(rim.X - 1.1f, rim.Y, 0)).X;

        // Screen Y grows downwards here, so boardTop is the smaller number. With the hoop from 400
        // to 700, a label from 300 to 380 is clear, while one from 350 to 430 overlaps if its
        // right edge also passes rimLeft.
        var overlaps = corner.Y < netFoot && boardTop < corner.Y + size.Y && corner.X + size.X > rimLeft;
        Assert.False(overlaps, $"{scene} at {width}x{height}: the label {corner} {size} covers the hoop ({boardTop}..{netFoot})");
        Assert.InRange(corner.Y, 0, height - size.Y);
    }
}
