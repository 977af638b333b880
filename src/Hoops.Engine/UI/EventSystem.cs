namespace Hoops.Engine;

/// <summary>
/// Delivers pointer events to UI elements. A press goes to the first element under the pointer, bubbling up to the
/// nearest object with bindings; the release goes to the element that got the press, wherever the pointer is now;
/// a click is a press and release over the same element.
/// </summary>
public sealed class EventSystem
{
    private readonly GameRuntime _game;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<Graphic> _graphics = new();
    private readonly Dictionary<GameObject, int> _order = new();
    private EventTrigger? _pressed;
    private float _textScale = 1f;

    internal EventSystem(GameRuntime game) => _game = game;

    /// <summary>
    /// Every text of the UI is drawn this many times its own size (a larger-text setting); boxes keep their size.
    /// </summary>
    public float textScale
    {
        get => _textScale;
        set => _textScale = Math.Clamp(value, 0.5f, 2f);
    }

    /// <summary>The element that received the current press, if the pointer is held.</summary>
    public GameObject? pressedObject => _pressed?.gameObject;

    internal void Process()
    {
        var input = _game.input;
        if (input.pressedThisFrame)
        {
            var hits = RaycastAll(input.position);
            _pressed = hits.Count > 0 ? HandlerFor(hits[0].gameObject) : null;
            if (_pressed != null) Invoke(_pressed.onDown, _pressed, "pointer-down");
        }
        else if (input.releasedThisFrame && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (!pressed.gameObject.isDestroyed) Invoke(pressed.onUp, pressed, "pointer-up");
            var hits = RaycastAll(input.position);
            if (hits.Count > 0 && HandlerFor(hits[0].gameObject) == pressed && pressed.isActiveAndEnabled)
                Invoke(pressed.onClick, pressed, "click");
        }
    }

    internal void Reset() => _pressed = null;

    private static EventTrigger? HandlerFor(GameObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var trigger = t.gameObject.GetComponent<EventTrigger>();
            if (trigger != null && trigger.enabled && trigger.hasHandlers) return trigger;
        }
        return null;
    }

    private void Invoke(Action? action, EventTrigger on, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { _game.ReportError(e, $"{what} of '{on.gameObject.name}'"); }
    }

    /// <summary>
    /// Every hit target under a screen point (pixels from the top left), front to back: higher canvases first, and
    /// within a canvas the element drawn last first. The list is reused by the next call.
    /// </summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        _hits.Clear();
        _graphics.Clear();
        _game.index.FindObjectsOfType(_graphics);
        if (_graphics.Count == 0) return _hits;
        _order.Clear();
        var n = 0;
        foreach (var g in _graphics)
        {
            if (!g.raycastTarget) continue;
            var rt = g.rectTransform;
            if (rt == null) continue;
            var (topLeft, size) = rt.GetScreenRect();
            if (screenPoint.X < topLeft.X || screenPoint.Y < topLeft.Y || screenPoint.X > topLeft.X + size.X || screenPoint.Y > topLeft.Y + size.Y)
                continue;
            var canvas = rt.FindCanvas();
            if (canvas == null || !canvas.isActiveAndEnabled) continue;
            if (_order.Count == 0 || !_order.ContainsKey(g.gameObject)) NumberTree(canvas.transform, ref n);
            _hits.Add(new RaycastResult(g.gameObject, g, canvas.sortingOrder, _order.GetValueOrDefault(g.gameObject)));
        }
        _hits.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? b.sortingOrder.CompareTo(a.sortingOrder) : b.depth.CompareTo(a.depth));
        return _hits;
    }

    private void NumberTree(Transform t, ref int n)
    {
        _order[t.gameObject] = n++;
        foreach (var c in t.children) NumberTree(c, ref n);
    }
}
