namespace Hoops.Engine;

/// <summary>
/// Steps every live animator once per frame, after timed sequences and before LateUpdate. Animators register when they
/// wake and leave when destroyed, so a frame walks only them; controller files are parsed once per run.
/// </summary>
public sealed class AnimationSystem
{
    private readonly GameRuntime _game;
    private readonly List<Animator> _animators = new();
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationTempo> _tempos = new(StringComparer.Ordinal);
    private bool _removedAny;

    internal AnimationSystem(GameRuntime game) => _game = game;

    /// <summary>Animators registered in this running game, awake and not destroyed.</summary>
    public int animatorCount => _animators.Count - (_removedAny ? CountRemoved() : 0);

    private int CountRemoved()
    {
        var n = 0;
        foreach (var a in _animators) if (!a.registered) n++;
        return n;
    }

    internal void Register(Animator animator)
    {
        if (animator.registered) return;
        animator.registered = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!animator.registered) return;
        animator.registered = false;
        _removedAny = true;
    }

    /// <summary>
    /// Plays every animator of that controller this many times faster (0 holds it at its start), across scenes, from
    /// the next frame on: a comfort setting can shorten the pops and still the idle loops without touching the data.
    /// </summary>
    public void SetTempo(string controller, float factor) => TempoOf(controller).factor = Math.Max(0f, factor);

    /// <summary>The tempo of a controller's animators, 1 unless set.</summary>
    public float Tempo(string controller) => _tempos.TryGetValue(controller, out var t) ? t.factor : 1f;

    /// <summary>The one tempo object a controller's animators share, so a step reads it without a lookup.</summary>
    internal AnimationTempo TempoOf(string controller)
    {
        if (!_tempos.TryGetValue(controller, out var t)) _tempos[controller] = t = new AnimationTempo();
        return t;
    }

    /// <summary>The parsed controller content/anim/NAME.json, read and checked the first time it is asked for.</summary>
    internal AnimatorController LoadController(string name)
    {
        var content = _game.content;
        var path = content.AnimPath(name);
        if (_controllers.TryGetValue(path, out var def)) return def;
        if (!ContentStore.IsSafeName(name) || !File.Exists(path))
            throw new SceneLoadException($"controller: no controller named '{name}' in content/anim");
        def = ControllerReader.Read(content.Read(path), content.Relative(path));
        _controllers[path] = def;
        return def;
    }

    internal void Update()
    {
        if (_removedAny)
        {
            _animators.RemoveAll(static a => !a.registered);
            _removedAny = false;
        }
        var scaled = _game.time.deltaTime;
        var unscaled = _game.time.unscaledDeltaTime;
        // Animators woken by an event during this walk start on the next frame.
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (!a.registered || !a.isActiveAndEnabled) continue;
            try
            {
                a.Step(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                _game.ReportError(e, $"animation of {a}");
            }
        }
    }

    public override string ToString() => $"animation of {_game.sceneName}";
}
