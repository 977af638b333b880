namespace Hoops.Engine;

/// <summary>
/// The poses (sprite and scale) in which one animator can draw a sprite renderer, found by following its controller
/// from state to state as the transitions allow: a state's clip sets what its curves animate and keeps the rest as the
/// state before left it, and a state is left only where a way out can be taken (a transition with an exit time, from a
/// clip that does not loop, leaves it at that time or later). So each sprite is paired with the scales it can be shown
/// at, not with every scale any clip gives. A state a script enters by name, or an object switched off half-way and on
/// again, is outside the controller: a size only that reaches shows a near one until it is painted. One finder serves
/// every animator of a scene in turn, with the same tables.
/// </summary>
public sealed class SpritePoses
{
    private readonly List<SpriteRenderer> _posed = new();
    private readonly HashSet<(int state, SpritePose kept)> _entered = new();
    private readonly Stack<(int state, SpritePose kept)> _work = new();
    private readonly HashSet<SpritePose> _shown = new();
    private readonly List<double> _times = new();
    private AnimatorController _def = null!;
    private BoundClip?[] _clips = [];

    /// <summary>
    /// Every pose in which <paramref name="animator"/> can draw the sprite renderers it animates (those whose sprite a
    /// clip switches, and those on an object a clip scales), each sprite with the scales it can be shown at, so a
    /// renderer can paint each size it will be drawn at. Scales are sampled every <paramref name="step"/> seconds of a
    /// clip, counted from its start, where they change.
    /// </summary>
    public void Collect(Animator animator, double step, List<(SpriteRenderer renderer, SpritePose pose)> into)
    {
        if (animator.controllerDef is not { } def) return;
        _def = def;
        _clips = animator.boundClips;
        _posed.Clear();
        for (var i = 0; i < _clips.Length; i++)
        {
            var clip = _clips[i];
            if (clip != null && Array.IndexOf(_clips, clip) == i) clip.CollectPosed(_posed);
        }
        foreach (var r in _posed) Collect(r, animator.stateIndex, step, into);
        _posed.Clear();
        (_def, _clips) = (null!, []);
    }

    /// <param name="current">The state playing now, entered with the renderer's present pose as the first state is.</param>
    private void Collect(SpriteRenderer renderer, int current, double step, List<(SpriteRenderer renderer, SpritePose pose)> into)
    {
        var scale = renderer.transform.localScale;
        var now = new SpritePose(renderer.sprite, scale.X, scale.Y);
        Enter(_def.defaultState, now, renderer);
        if (current >= 0) Enter(current, now, renderer);
        while (_work.TryPop(out var item))
        {
            var (state, pose) = item;
            var clip = _clips[state];
            if (clip == null)
            {
                _shown.Add(pose);
                Leave(state, pose, 0, renderer);
                continue;
            }
            _times.Clear();
            clip.PoseTimes(renderer, step, _times);
            foreach (var t in _times)
            {
                var shown = clip.Pose(pose, renderer, t);
                _shown.Add(shown);
                Leave(state, shown, t, renderer);
            }
        }
        foreach (var pose in _shown) into.Add((renderer, pose));
        _shown.Clear();
        _entered.Clear();
    }

    /// <summary>Enters every state a way out of <paramref name="state"/> can lead to with the pose shown at
    /// <paramref name="t"/> of its clip.</summary>
    private void Leave(int state, SpritePose pose, double t, SpriteRenderer renderer)
    {
        var st = _def.states[state];
        foreach (var way in st.transitions)
            if (t >= From(st, way)) Enter(way.to, pose, renderer);
        foreach (var way in _def.anyTransitions)
            if ((way.to != state || way.canTransitionToSelf) && t >= From(st, way)) Enter(way.to, pose, renderer);
    }

    /// <summary>The earliest clip time a transition can leave the state at. A looping clip is left at any point of a
    /// later pass; one that does not loop stands at its end once it is over.</summary>
    private static double From(AnimatorStateDef state, AnimatorTransitionDef way) =>
        !way.hasExitTime || state.loop ? 0 : Math.Min(way.exitTime * state.clipLength, state.clipLength);

    private void Enter(int state, SpritePose pose, SpriteRenderer renderer)
    {
        // What the state's clip sets does not matter on the way in: poses differing only there are entered once.
        var kept = _clips[state]?.Kept(pose, renderer) ?? pose;
        if (_entered.Add((state, kept))) _work.Push((state, kept));
    }
}
