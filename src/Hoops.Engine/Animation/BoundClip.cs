namespace Hoops.Engine;

/// <summary>A clip bound to one animator's objects: its curves' targets and its events' methods, resolved once.</summary>
internal sealed class BoundClip
{
    private readonly CurveBinding[] _curves;

    public BoundClip(AnimationClipDef clip, GameObject owner, string file)
    {
        this.clip = clip;
        _curves = new CurveBinding[clip.curves.Length];
        for (var i = 0; i < _curves.Length; i++) _curves[i] = CurveBinding.Bind(clip.curves[i], owner, file);
        events = new Action[clip.events.Length];
        for (var i = 0; i < events.Length; i++)
        {
            var e = clip.events[i];
            events[i] = EventTrigger.ResolveMethod(owner, e.function, out var problem)
                ?? throw new SceneLoadException($"{file}: {e.jsonPath}: {problem}");
        }
    }

    public AnimationClipDef clip { get; }

    /// <summary>The event methods, in the order of <see cref="AnimationClipDef.events"/>.</summary>
    public Action[] events { get; }

    public void CollectSprites(List<(Component target, string sprite)> into)
    {
        foreach (var c in _curves) c.CollectSprites(into);
    }

    /// <summary>Every scale this clip gives an object it scales, sampled every <paramref name="step"/> seconds from its
    /// start to its end; an axis it leaves alone keeps its present value.</summary>
    public void CollectScales(double step, List<(Transform target, Vector2 scale)> into)
    {
        for (var t = 0.0; ; t += step)
        {
            var first = into.Count;
            foreach (var c in _curves)
            {
                if (c.ScaleTarget(out var x, out var y) is not { } target) continue;
                var k = first;
                while (k < into.Count && into[k].target != target) k++;
                if (k == into.Count) into.Add((target, new Vector2(target.localScale.X, target.localScale.Y)));
                var v = c.SampleFloat(t);
                var s = into[k].scale;
                into[k] = (target, new Vector2(x ? v : s.X, y ? v : s.Y));
            }
            if (into.Count == first || t >= clip.length) return;
        }
    }

    public void Apply(double t)
    {
        for (var i = 0; i < _curves.Length; i++) _curves[i].Apply(t);
    }
}
