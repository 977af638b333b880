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

    public void Apply(double t)
    {
        for (var i = 0; i < _curves.Length; i++) _curves[i].Apply(t);
    }
}
