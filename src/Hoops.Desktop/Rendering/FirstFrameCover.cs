using Hoops.Engine;
using Image = Hoops.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// What the window's first frame shows when the UI draws last an opaque plain rectangle over the whole screen, as a
/// first scene fading in from one does: that rectangle's colour, and nothing else. A software GL makes the code for
/// triangles at the first ones a run draws (~9 ms), which a clear of the same colour does not need; the frame shows
/// the same pixels (an opaque colour blended over anything is that colour), and the next frame draws the first
/// triangles.
/// </summary>
public static class FirstFrameCover
{
    /// <summary>The colour the whole frame would show, or null when anything else could show in it: another shape,
    /// a sprite, see-through colour, a rectangle short of an edge, or a text or picture drawn after it. In a window of
    /// another shape the margins show the scene behind, so there is none.</summary>
    public static RlColor? Of(GameRuntime game)
    {
        if (game.screen.hasMargins) return null;
        var canvases = game.drawList.canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!LastDrawn(canvases[i].transform, isRoot: true, out var last)) continue;
            return last is Image image && Covers(image, game.screen) ? Colors.ToRaylib(image.color) : null;
        }
        return null;
    }

    private static bool Covers(Image image, Screen screen)
    {
        if (image.sprite.Length > 0 || image.shape != ImageShape.Rect || Colors.ToRaylib(image.color).A != 255) return false;
        if (image.rectTransform is not { } rt) return false;
        var (topLeft, size) = rt.GetScreenRect();
        return topLeft.X <= 0 && topLeft.Y <= 0 && topLeft.X + size.X >= screen.width && topLeft.Y + size.Y >= screen.height;
    }

    /// <summary>Whether anything in this element's tree would be drawn, and what is drawn last: the UI draws an
    /// element's own images and texts, then its children in order, and a nested canvas in its own turn.</summary>
    private static bool LastDrawn(Transform t, bool isRoot, out Component? last)
    {
        last = null;
        var o = t.gameObject;
        if (!o.activeInHierarchy || (!isRoot && o.GetComponent<Canvas>() != null)) return false;
        for (var i = t.childCount - 1; i >= 0; i--)
            if (LastDrawn(t.GetChild(i), isRoot: false, out last)) return true;
        var components = o.GetAllComponents();
        for (var i = components.Count - 1; i >= 0; i--)
        {
            switch (components[i])
            {
                case Image image when image.isActiveAndEnabled && image.color.a > 0:
                case Text text when text.isActiveAndEnabled && text.color.a > 0 && !text.characters.IsEmpty:
                    last = components[i];
                    return true;
            }
        }
        return false;
    }
}
