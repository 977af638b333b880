using Hoops.Desktop.Art;
using Hoops.Engine;
using Image = Hoops.Engine.Image;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// What a scene may show, asked for as soon as it loads: every sprite of every object, active or not, at the size it
/// would be drawn now, every sprite its animators can switch to, and the font sizes of its texts, so painting happens
/// on the workers while the scene fades in rather than on the frame that first shows a panel or the thrower's throw.
/// The active objects come first and are marked as about to show; the inactive ones (panels not open yet) follow.
/// Also the one place that says how large a sprite is drawn, for the renderer and for this walk alike.
/// </summary>
public sealed class SceneSprites
{
    private readonly List<(Component target, string sprite)> _animated = new();
    private readonly List<(SpriteRenderer renderer, SpritePose pose)> _poses = new();
    private readonly SpritePoses _poseFinder = new();
    /// <summary>How often a clip's changing scales are sampled: the frames of a game at 60 a second.</summary>
    private const double ScaleStep = 1.0 / 60;
    private SpriteCache? _cache;
    private FontSet? _fonts;
    private Dictionary<Text, TextBlock>? _texts;
    private Func<Text, TextBlock>? _layout;
    private List<(string sprite, float width, float height)>? _found;
    private bool _soon;

    /// <param name="texts">The renderer's layouts by text: one is made here for every text of the scene, shown yet or
    /// not, so a panel's first frame makes none.</param>
    /// <param name="layout">Gives the layout for a text (one kept from the last scene, or a new one).</param>
    public void Prepare(GameRuntime game, Camera? camera, SpriteCache cache, FontSet fonts, Dictionary<Text, TextBlock> texts,
        Func<Text, TextBlock>? layout = null)
    {
        (_cache, _fonts, _texts, _layout) = (cache, fonts, texts, layout);
        try { Walk(game, camera); }
        finally { (_cache, _fonts, _texts, _layout) = (null, null, null, null); }
    }

    /// <summary>The texture sizes a scene would ask for, with no renderer: a scene built ahead on a worker lists them
    /// so they can be painted before it shows.</summary>
    public void Collect(GameRuntime game, Camera? camera, List<(string sprite, float width, float height)> into)
    {
        _found = into;
        try { Walk(game, camera); }
        finally { _found = null; }
    }

    private void Walk(GameRuntime game, Camera? camera)
    {
        var pixelsPerUnit = camera == null ? 0 : game.screen.height / camera.viewHeight;
        // What shows now and in the next frames first, so it is painted first; then what an inactive object holds.
        _soon = true;
        foreach (var root in game.AllRoots()) Walk(root.transform, pixelsPerUnit);
        _soon = false;
        foreach (var root in game.AllRoots()) Walk(root.transform, pixelsPerUnit);
    }

    private bool Knows(string sprite) => _cache?.Knows(sprite) ?? SpriteLibrary.Has(sprite);

    /// <summary>One pass: the active objects (<see cref="_soon"/>), whose inactive children wait for the second, or
    /// the inactive ones.</summary>
    private void Walk(Transform t, float pixelsPerUnit)
    {
        var active = t.gameObject.activeInHierarchy;
        if (_soon && !active) return;
        if (active != _soon)
        {
            for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), pixelsPerUnit);
            return;
        }
        var components = t.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer s when pixelsPerUnit > 0 && s.sprite.Length > 0:
                    Prepare(s.sprite, Size(s, pixelsPerUnit));
                    break;
                case Text text when _fonts != null && text.rectTransform?.FindCanvas() is { } canvas:
                    _fonts.Prepare(text.drawnFontSize * canvas.scaleFactor);
                    if (!_texts!.ContainsKey(text)) _texts[text] = _layout?.Invoke(text) ?? new TextBlock();
                    break;
                case Image image when image.sprite.Length > 0:
                    Prepare(image.sprite, Size(image, image.sprite));
                    break;
                case ParticleSystem p when pixelsPerUnit > 0 && Knows(p.sprite):
                    Prepare(p.sprite, Size(p, pixelsPerUnit));
                    break;
                case Animator animator:
                    _animated.Clear();
                    animator.CollectSprites(_animated);
                    foreach (var (target, sprite) in _animated)
                        if (target is Image im) Prepare(sprite, Size(im, sprite));
                    if (pixelsPerUnit > 0) PreparePoses(animator, pixelsPerUnit);
                    break;
            }
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), pixelsPerUnit);
    }

    /// <summary>Each sprite an animator can switch a world sprite to, at each size its scale curves draw that sprite at
    /// (a bird's breathing, its crouch before it flies), so none is asked for in play.</summary>
    private void PreparePoses(Animator animator, float pixelsPerUnit)
    {
        _poses.Clear();
        _poseFinder.Collect(animator, ScaleStep, _poses);
        foreach (var (r, pose) in _poses)
            if (pose.sprite.Length > 0) Prepare(pose.sprite, Size(r, new Vector2(pose.x, pose.y), pixelsPerUnit));
    }

    private void Prepare(string sprite, Vector2 size)
    {
        var fit = Fit(size.X, size.Y);
        if (_cache != null) _cache.Prepare(sprite, size.X * fit, size.Y * fit, _soon);
        else if (Knows(sprite) && size.X * fit >= 0.5f && size.Y * fit >= 0.5f) _found?.Add((sprite, size.X * fit, size.Y * fit));
    }

    /// <summary>A sprite larger than a texture may be is painted smaller at its own aspect, never squeezed on one side:
    /// a full-screen sky on a tall screen would otherwise stretch its stars into ovals.</summary>
    public static float Fit(float w, float h) => MathF.Min(1f, SpriteCache.MaxSize / MathF.Max(w, h));

    /// <summary>A world sprite's size on screen in pixels.</summary>
    public static Vector2 Size(SpriteRenderer s, float pixelsPerUnit)
    {
        var scale = s.transform.lossyScale;
        return new Vector2(MathF.Abs(s.size.X * scale.X * pixelsPerUnit), MathF.Abs(s.size.Y * scale.Y * pixelsPerUnit));
    }

    /// <summary>The size the sprite would be drawn at with its object at this local scale.</summary>
    private static Vector2 Size(SpriteRenderer s, Vector2 localScale, float pixelsPerUnit)
    {
        var parent = s.transform.parent?.lossyScale ?? Vector3.One;
        return new Vector2(MathF.Abs(s.size.X * parent.X * localScale.X * pixelsPerUnit), MathF.Abs(s.size.Y * parent.Y * localScale.Y * pixelsPerUnit));
    }

    /// <summary>The largest a particle of the system is drawn, in pixels.</summary>
    public static Vector2 Size(ParticleSystem p, float pixelsPerUnit) =>
        new Vector2(p.sizeMax * SpriteLibrary.Aspect(p.sprite), p.sizeMax) * pixelsPerUnit;

    private Vector2 Size(Image image, string sprite)
    {
        var rt = image.rectTransform;
        if (rt == null) return Vector2.Zero;
        var (_, size) = rt.GetScreenRect();
        return image.preserveAspect && Knows(sprite) ? Fitted(size, SpriteLibrary.Aspect(sprite)) : size;
    }

    /// <summary>The largest box of the sprite's aspect inside <paramref name="size"/>.</summary>
    public static Vector2 Fitted(Vector2 size, float aspect) =>
        size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
}
