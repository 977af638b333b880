namespace Hoops.Engine;

/// <summary>
/// A curve tied to the object and components it writes, found once when the animator binds. Writes of unchanged
/// transform values are skipped so physics does not take a held pose for code moving a body.
/// </summary>
internal sealed class CurveBinding
{
    private readonly AnimationCurveDef _curve;
    private readonly GameObject _target;
    private readonly RectTransform? _rect;
    private readonly Graphic[] _graphics;
    private readonly Image[] _images;
    private readonly SpriteRenderer[] _renderers;

    private CurveBinding(AnimationCurveDef curve, GameObject target, RectTransform? rect, Graphic[] graphics, Image[] images, SpriteRenderer[] renderers)
    {
        _curve = curve;
        _target = target;
        _rect = rect;
        _graphics = graphics;
        _images = images;
        _renderers = renderers;
    }

    /// <summary>Finds the curve's object and components below <paramref name="owner"/>; throws naming the file and JSON path.</summary>
    public static CurveBinding Bind(AnimationCurveDef curve, GameObject owner, string file)
    {
        var target = curve.path.Length == 0 ? owner : owner.transform.Find(curve.path)?.gameObject;
        if (target == null) throw new SceneLoadException($"{file}: {curve.jsonPath}.path: '{owner.name}' has no child at '{curve.path}'");
        RectTransform? rect = null;
        Graphic[] graphics = [];
        Image[] images = [];
        SpriteRenderer[] renderers = [];
        switch (curve.property)
        {
            case CurveProperty.AnchoredPositionX or CurveProperty.AnchoredPositionY:
                rect = target.GetComponent<RectTransform>() ?? throw Missing(curve, target, file, "RectTransform");
                break;
            case CurveProperty.Alpha or CurveProperty.Color:
                graphics = All<Graphic>(target);
                renderers = All<SpriteRenderer>(target);
                if (graphics.Length + renderers.Length == 0) throw Missing(curve, target, file, "Image, Text or SpriteRenderer");
                break;
            case CurveProperty.Sprite:
                images = All<Image>(target);
                renderers = All<SpriteRenderer>(target);
                if (images.Length + renderers.Length == 0) throw Missing(curve, target, file, "Image or SpriteRenderer");
                break;
        }
        return new CurveBinding(curve, target, rect, graphics, images, renderers);
    }

    private static SceneLoadException Missing(AnimationCurveDef curve, GameObject target, string file, string what) =>
        new($"{file}: {curve.jsonPath}.property: '{target.name}' has no {what} to animate");

    private static T[] All<T>(GameObject o) where T : class
    {
        var n = 0;
        foreach (var c in o.components)
            if (c is T && !c.isDestroyed) n++;
        if (n == 0) return [];
        var all = new T[n];
        n = 0;
        foreach (var c in o.components)
            if (c is T t && !c.isDestroyed) all[n++] = t;
        return all;
    }

    /// <summary>Every sprite this curve can show, with the image or renderer that would show it.</summary>
    public void CollectSprites(List<(Component target, string sprite)> into)
    {
        if (_curve.property != CurveProperty.Sprite) return;
        foreach (var s in _curve.strings)
        {
            foreach (var i in _images) into.Add((i, s));
            foreach (var r in _renderers) into.Add((r, s));
        }
    }

    /// <summary>True when this curve switches the sprite of <paramref name="renderer"/>.</summary>
    public bool ShowsOn(SpriteRenderer renderer) =>
        _curve.property == CurveProperty.Sprite && Array.IndexOf(_renderers, renderer) >= 0;

    /// <summary>The sprite renderers whose sprite this curve switches.</summary>
    public SpriteRenderer[] spriteRenderers => _curve.property == CurveProperty.Sprite ? _renderers : [];

    /// <summary>The object this curve scales, and on which axes, or null for a curve of another property.</summary>
    public Transform? ScaleTarget(out bool x, out bool y)
    {
        x = _curve.property is CurveProperty.Scale or CurveProperty.ScaleX;
        y = _curve.property is CurveProperty.Scale or CurveProperty.ScaleY;
        return x || y ? _target.transform : null;
    }

    public float SampleFloat(double t) => _curve.SampleFloat(t);

    public string SampleSprite(double t) => _curve.strings[_curve.StepIndex(t)];

    /// <summary>
    /// The moments up to <paramref name="length"/> at which this curve's value can be told apart: its keys, and for a
    /// number, between two keys that differ, every multiple of <paramref name="step"/> seconds from the clip's start (the
    /// moments frames at that rate show); a held value needs one sample.
    /// </summary>
    public void SampleTimes(double step, double length, List<double> into)
    {
        var times = _curve.times;
        var floats = _curve.floats;
        for (var i = 0; i < times.Length && times[i] <= length; i++)
        {
            into.Add(times[i]);
            if (i + 1 == times.Length || floats.Length == 0 || floats[i] == floats[i + 1]) continue;
            var end = Math.Min(times[i + 1], length);
            for (var k = Math.Floor(times[i] / step) + 1; k * step < end; k++) into.Add(k * step);
        }
    }

    public void Apply(double t)
    {
        var tr = _target.transform;
        switch (_curve.property)
        {
            case CurveProperty.PositionX:
            {
                var p = tr.localPosition;
                var v = _curve.SampleFloat(t);
                if (p.X != v) { p.X = v; tr.localPosition = p; }
                break;
            }
            case CurveProperty.PositionY:
            {
                var p = tr.localPosition;
                var v = _curve.SampleFloat(t);
                if (p.Y != v) { p.Y = v; tr.localPosition = p; }
                break;
            }
            case CurveProperty.Scale:
            {
                var s = tr.localScale;
                var v = _curve.SampleFloat(t);
                if (s.X != v || s.Y != v) { s.X = v; s.Y = v; tr.localScale = s; }
                break;
            }
            case CurveProperty.ScaleX:
            {
                var s = tr.localScale;
                var v = _curve.SampleFloat(t);
                if (s.X != v) { s.X = v; tr.localScale = s; }
                break;
            }
            case CurveProperty.ScaleY:
            {
                var s = tr.localScale;
                var v = _curve.SampleFloat(t);
                if (s.Y != v) { s.Y = v; tr.localScale = s; }
                break;
            }
            case CurveProperty.Rotation:
            {
                var v = _curve.SampleFloat(t);
                if (tr.localRotation != v) tr.localRotation = v;
                break;
            }
            case CurveProperty.AnchoredPositionX:
                _rect!.anchoredPosition.X = _curve.SampleFloat(t);
                break;
            case CurveProperty.AnchoredPositionY:
                _rect!.anchoredPosition.Y = _curve.SampleFloat(t);
                break;
            case CurveProperty.Alpha:
            {
                var a = _curve.SampleFloat(t);
                foreach (var g in _graphics) g.color.a = a;
                foreach (var r in _renderers) r.color.a = a;
                break;
            }
            case CurveProperty.Color:
            {
                var c = _curve.SampleColor(t);
                foreach (var g in _graphics) g.color = c;
                foreach (var r in _renderers) r.color = c;
                break;
            }
            case CurveProperty.Sprite:
            {
                var s = _curve.strings[_curve.StepIndex(t)];
                foreach (var i in _images) i.sprite = s;
                foreach (var r in _renderers) r.sprite = s;
                break;
            }
            case CurveProperty.Active:
                _target.SetActive(_curve.flags[_curve.StepIndex(t)]);
                break;
        }
    }
}
