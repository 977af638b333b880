using System.Numerics;
using Hoops.Desktop.Hosting;
using Hoops.Desktop.Rendering;
using Hoops.Engine;
using Hoops.Game.State;
using Text = Hoops.Engine.Text;
using Transform = Hoops.Engine.Transform;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// Every text of every scene and panel fits its box at 540x960 with larger text on, laid out as the renderer lays it
/// out (its wrapping and fitting, the system's font at the sizes the renderer picks): no line is wider than its box
/// and the lines are no taller than it, and a text does not run into an icon beside it (a smaller image under the same
/// parent). Larger text never draws a text smaller than it is drawn without it.
/// </summary>
public sealed class TestTextFits
{
    private static readonly Lazy<FontSet?> Fonts = new(() => FontLocator.Find() == null ? null : new FontSet(null, measureOnly: true));

    /// <summary>Each text of a scene at 540x960 with its box and asked size in pixels, every panel's pieces included.</summary>
    private static List<(string path, string text, float px, Vector2 box, TextAnchor align, List<(string name, Vector2 at, Vector2 size)> icons, Vector2 at)> Texts(string scene, bool larger)
    {
        using var host = new HeadlessHost(width: 540, height: 960, assemblies: Launcher.ComponentAssemblies, failOnError: false);
        if (larger) host.game.settings.SetInt(Comodidad.TextoGrande, 1);
        host.LoadScene(scene);
        host.driver.RunSeconds(1.5);
        var texts = new List<Text>();
        host.game.FindObjectsOfType(texts, includeInactive: true);
        var found = new List<(string, string, float, Vector2, TextAnchor, List<(string, Vector2, Vector2)>, Vector2)>();
        foreach (var t in texts)
        {
            var canvas = t.rectTransform?.FindCanvas();
            if (t.text.Length == 0 || canvas == null) continue;
            var (at, box) = t.rectTransform!.GetScreenRect();
            var icons = new List<(string, Vector2, Vector2)>();
            var parent = t.transform.parent;
            for (var i = 0; parent != null && i < parent.childCount; i++)
            {
                var sibling = parent.GetChild(i).gameObject;
                var image = sibling.GetComponent<Image>();
                var rt = sibling.GetComponent<RectTransform>();
                if (sibling == t.gameObject || image == null || rt == null || image.sprite.Length == 0 || image.color.a == 0) continue;
                var (iat, isize) = rt.GetScreenRect();
                if (isize.X * isize.Y < box.X * box.Y) icons.Add((sibling.name, iat, isize));
            }
            found.Add(($"{scene}: {PathOf(t.transform)}", t.text, t.drawnFontSize * canvas.scaleFactor, box, t.alignment, icons, at));
        }
        return found;
    }

    /// <summary>Where the lines are drawn in the box, as the renderer aligns them.</summary>
    private static (Vector2 at, Vector2 size) Ink(TextBlock block, Vector2 at, Vector2 box, TextAnchor align)
    {
        var column = (int)align % 3;
        var row = (int)align / 3;
        var w = block.widest;
        var h = block.height;
        var x = column switch { 0 => at.X, 1 => at.X + (box.X - w) / 2, _ => at.X + box.X - w };
        var y = row switch { 0 => at.Y, 1 => at.Y + (box.Y - h) / 2, _ => at.Y + box.Y - h };
        return (new Vector2(x, y), new Vector2(w, h));
    }

    /// <summary>How far two rectangles overlap across their narrower crossing, in pixels (0 when apart).</summary>
    private static float Overlap(Vector2 a, Vector2 asize, Vector2 b, Vector2 bsize)
    {
        var x = MathF.Min(a.X + asize.X, b.X + bsize.X) - MathF.Max(a.X, b.X);
        var y = MathF.Min(a.Y + asize.Y, b.Y + bsize.Y) - MathF.Max(a.Y, b.Y);
        return x > 0 && y > 0 ? MathF.Min(x, y) : 0;
    }

    private static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    public static TheoryData<string> Scenes() => new(new ContentStore(ContentStore.DefaultRoot()).SceneNames());

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void EveryTextFitsItsBoxAt540x960WithLargerText(string scene)
    {
        var fonts = Fonts.Value;
        Skip.If(fonts == null, "no TrueType font on this machine (the renderer would use raylib's built-in one)");
        var plain = Texts(scene, larger: false);
        var larger = Texts(scene, larger: true);
        Assert.Equal(plain.Count, larger.Count);

        var problems = new List<string>();
        for (var i = 0; i < larger.Count; i++)
        {
            var (path, text, px, box, align, icons, at) = larger[i];
            Assert.True(px >= plain[i].px, $"{path}: asked smaller with larger text");
            var block = new TextBlock();
            block.Build(text, px, box.X, box.Y, fonts!);
            var without = new TextBlock();
            without.Build(text, plain[i].px, box.X, box.Y, fonts!);
            if (!block.fits)
                problems.Add($"{path} \"{text.Replace("\n", "\\n", StringComparison.Ordinal)}\": {block.widest:0}x{block.height:0} px in {box.X:0}x{box.Y:0}");
            else if (block.pixels < without.pixels * 0.99f)
                problems.Add($"{path} \"{text}\": drawn at {block.pixels:0.0} px with larger text, {without.pixels:0.0} px without");
            var (inkAt, inkSize) = Ink(block, at, box, align);
            foreach (var (name, iconAt, iconSize) in icons)
            {
                // Only what the larger text adds counts: a layout that touched its icon before is the layout's own.
                var (plainAt, plainSize) = Ink(without, at, box, align);
                var now = Overlap(inkAt, inkSize, iconAt, iconSize);
                if (now > 1.5f && now > Overlap(plainAt, plainSize, iconAt, iconSize) + 0.5f)
                    problems.Add($"{path} \"{text}\": runs {now:0} px into its neighbour {name}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
