namespace Hoops.Engine;

/// <summary>
/// Builds UI elements in code, for the few screens the engine itself puts up (the simulated network's adverts).
/// Sizes and positions are canvas units, as in scene files.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas root that survives scene loads.</summary>
    public static GameObject Canvas(GameRuntime game, string name, int sortingOrder)
    {
        var root = game.CreateGameObject(name);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        game.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>An element anchored at one point of its parent (min = max), or stretched between two.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
    {
        var o = parent.game.CreateGameObject(name, parent.transform);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return o;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        Element(parent, name, anchor, anchor, pos, size);

    public static GameObject Stretch(GameObject parent, string name) => Element(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image Image(GameObject o, Color color, string sprite = "", ImageShape shape = ImageShape.Rect, bool hitTarget = false)
    {
        var image = o.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.shape = shape;
        image.preserveAspect = sprite.Length > 0;
        image.raycastTarget = hitTarget;
        return image;
    }

    public static Text Text(GameObject o, string text, float fontSize, Color color, float outline = 0)
    {
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.outline = outline;
        return t;
    }

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
