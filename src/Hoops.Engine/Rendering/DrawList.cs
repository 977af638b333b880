namespace Hoops.Engine;

/// <summary>
/// What the renderer draws, as the engine decides it each frame: the main camera, the world's sprites, trails and
/// particle systems in drawing order, and the UI canvases in drawing order. The renderer draws these and decides
/// nothing itself. Lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>What kind of world item; at the same sorting order sprites draw first, then trails, then particles.</summary>
    private enum Kind { Sprite, Trail, Particles }

    private readonly record struct Item(Component component, int sortingOrder, Kind kind, long creation);

    private readonly GameRuntime _game;
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Item> _items = new();
    private readonly List<Component> _world = new();
    private readonly List<Canvas> _canvases = new();

    internal DrawList(GameRuntime game) => _game = game;

    /// <summary>The camera the world is drawn through: the first active one tagged "MainCamera", else the first active one.</summary>
    public Camera? mainCamera { get; private set; }

    /// <summary>Sprites seen by a camera, trails with two points or more and particle systems with live particles, back to front.</summary>
    public IReadOnlyList<Component> world => _world;

    /// <summary>Active canvases by sorting order, then in the order they were made.</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>Marks every sprite seen by any active camera (the game reads <see cref="SpriteRenderer.isVisible"/>).</summary>
    internal void UpdateVisibility()
    {
        _sprites.Clear();
        _cameras.Clear();
        _game.index.FindObjectsOfType(_sprites, includeInactive: true);
        _game.index.FindObjectsOfType(_cameras);
        foreach (var s in _sprites)
        {
            var visible = false;
            if (s.isActiveAndEnabled && s.color.a > 0)
            {
                var p = s.transform.position;
                foreach (var cam in _cameras)
                    if (cam.Sees(new Vector2(p.X, p.Y), s.boundsSize)) { visible = true; break; }
            }
            s.isVisible = visible;
        }
    }

    /// <summary>Builds this frame's lists, after <see cref="UpdateVisibility"/>; only hosts with a renderer need it.</summary>
    internal void Build()
    {
        mainCamera = _game.index.FindMainCamera();

        _items.Clear();
        foreach (var s in _sprites)
            if (s.isVisible && s.color.a > 0) _items.Add(new Item(s, s.sortingOrder, Kind.Sprite, s.gameObject.creationIndex));
        _trails.Clear();
        _game.index.FindObjectsOfType(_trails);
        foreach (var t in _trails)
            if (t.positionCount >= 2) _items.Add(new Item(t, t.sortingOrder, Kind.Trail, t.gameObject.creationIndex));
        _particles.Clear();
        _game.index.FindObjectsOfType(_particles);
        foreach (var p in _particles)
            if (p.aliveCount > 0) _items.Add(new Item(p, p.sortingOrder, Kind.Particles, p.gameObject.creationIndex));
        _items.Sort(CompareItems);
        _world.Clear();
        foreach (var item in _items) _world.Add(item.component);

        _canvases.Clear();
        _game.index.FindObjectsOfType(_canvases);
        _canvases.Sort(CompareCanvases);
    }

    private static readonly Comparison<Item> CompareItems = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : a.kind != b.kind ? a.kind.CompareTo(b.kind)
        : a.creation.CompareTo(b.creation);

    private static readonly Comparison<Canvas> CompareCanvases = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : a.gameObject.creationIndex.CompareTo(b.gameObject.creationIndex);
}
