namespace Hoops.Engine;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors and pivot as fractions, a position of the pivot
/// from the anchors and a size added to the anchors' span, all in canvas units with y up. The object's transform
/// scale shrinks or grows the element about its pivot (buttons do this when pressed).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The element's rectangle on the canvas (x, y of the bottom left, width, height) and its accumulated scale.</summary>
    public (Vector2 min, Vector2 size, Vector2 scale) GetCanvasRect()
    {
        var self = gameObject.GetComponent<Canvas>();
        if (self != null) return (Vector2.Zero, self.size, Vector2.One);
        var parentRt = ParentRect(out var canvas);
        Vector2 pMin, pSize, pScale;
        if (parentRt != null) (pMin, pSize, pScale) = parentRt.GetCanvasRect();
        else if (canvas != null) { pMin = Vector2.Zero; pSize = canvas.size; pScale = Vector2.One; }
        else { pMin = Vector2.Zero; pSize = new Vector2(game.screen.width, game.screen.height); pScale = Vector2.One; }

        var unscaledParent = new Vector2(pScale.X == 0 ? 0 : pSize.X / pScale.X, pScale.Y == 0 ? 0 : pSize.Y / pScale.Y);
        var aMin = unscaledParent * anchorMin;
        var aMax = unscaledParent * anchorMax;
        var mySize = aMax - aMin + sizeDelta;
        var pivotLocal = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var s = transform.localScale;
        var own = new Vector2(s.X, s.Y);
        var minLocal = pivotLocal - mySize * own * pivot;
        return (pMin + minLocal * pScale, mySize * own * pScale, pScale * own);
    }

    /// <summary>The centre of the element in screen pixels (y down).</summary>
    public Vector2 GetScreenCenter()
    {
        var (min, size, _) = GetCanvasRect();
        var canvas = FindCanvas();
        var k = canvas?.scaleFactor ?? 1f;
        var c = (min + size / 2) * k;
        return new Vector2(c.X, game.screen.height - c.Y);
    }

    /// <summary>The element's rectangle in screen pixels, top left and size.</summary>
    public (Vector2 topLeft, Vector2 size) GetScreenRect()
    {
        var (min, size, _) = GetCanvasRect();
        var k = FindCanvas()?.scaleFactor ?? 1f;
        return (new Vector2(min.X * k, game.screen.height - (min.Y + size.Y) * k), size * k);
    }

    public Canvas? FindCanvas()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    private RectTransform? ParentRect(out Canvas? canvas)
    {
        canvas = null;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt != null) return rt;
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) { canvas = c; return null; }
        }
        return null;
    }
}
