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
        events = clip.events.Length == 0 ? [] : new Action[clip.events.Length];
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

    /// <summary>The sprite renderers this clip switches sprites on, and those on the objects it scales.</summary>
    public void CollectPosed(List<SpriteRenderer> into)
    {
        foreach (var c in _curves)
        {
            foreach (var r in c.spriteRenderers)
                if (!into.Contains(r)) into.Add(r);
            if (c.ScaleTarget(out _, out _) is not { } target) continue;
            foreach (var component in target.gameObject.GetAllComponents())
                if (component is SpriteRenderer r && !into.Contains(r)) into.Add(r);
        }
    }

    /// <summary>The part of a renderer's pose this clip leaves as it finds it; what it sets is cleared, so poses it
    /// would treat alike compare equal.</summary>
    public SpritePose Kept(SpritePose pose, SpriteRenderer renderer)
    {
        foreach (var c in _curves)
        {
            if (c.ShowsOn(renderer)) pose = pose with { sprite = "" };
            if (c.ScaleTarget(out var x, out var y) != renderer.transform) continue;
            if (x) pose = pose with { x = 0 };
            if (y) pose = pose with { y = 0 };
        }
        return pose;
    }

    /// <summary>The moments of the clip whose poses of the renderer tell all of them apart: the keys of the curves that
    /// set them, every <paramref name="step"/> seconds where a scale changes, and the end.</summary>
    public void PoseTimes(SpriteRenderer renderer, double step, List<double> into)
    {
        into.Add(clip.length);
        foreach (var c in _curves)
            if (c.ShowsOn(renderer) || c.ScaleTarget(out _, out _) == renderer.transform)
                c.SampleTimes(step, clip.length, into);
    }

    /// <summary>The renderer's pose at <paramref name="t"/>: what the clip sets, and the rest as <paramref name="pose"/>
    /// left it.</summary>
    public SpritePose Pose(SpritePose pose, SpriteRenderer renderer, double t)
    {
        foreach (var c in _curves)
        {
            if (c.ShowsOn(renderer)) pose = pose with { sprite = c.SampleSprite(t) };
            if (c.ScaleTarget(out var x, out var y) != renderer.transform) continue;
            var v = c.SampleFloat(t);
            if (x) pose = pose with { x = v };
            if (y) pose = pose with { y = v };
        }
        return pose;
    }

    public void Apply(double t)
    {
        for (var i = 0; i < _curves.Length; i++) _curves[i].Apply(t);
    }
}
