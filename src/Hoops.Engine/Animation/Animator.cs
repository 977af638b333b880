namespace Hoops.Engine;

/// <summary>
/// Plays a controller from content/anim/NAME.json on this object and its children: parameters drive instant
/// transitions between states, each state plays a clip of curves and events. The animation system steps it once per
/// frame, after timed sequences and before LateUpdate. On each enable it starts over in the default state at time 0,
/// so a panel plays its intro every time it is shown; on disable its parameters go back to their defaults.
/// </summary>
public sealed class Animator : Component, IResolvesAtLoad
{
    /// <summary>The controller's name: the file content/anim/NAME.json.</summary>
    public string controller = "";
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>Multiplies every state's own speed.</summary>
    public float speed = 1f;

    private AnimatorController? _def;
    private AnimationTempo? _tempo;
    private BoundClip?[] _clips = [];
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];
    private int _state = -1;
    /// <summary>Seconds played in the current state, at its speed; it keeps growing past the clip's end.</summary>
    private double _time;
    /// <summary>Events up to this clip time (unwrapped across loops) have fired; below 0 on entry, so events at 0 fire.</summary>
    private double _eventsDone;
    /// <summary>Counts state entries, so an event that changes the state stops the rest of the old state's events.</summary>
    private int _entries;
    private bool _bindFailed;

    internal bool registered;

    string? IResolvesAtLoad.ResolveAtLoad()
    {
        try
        {
            Bind();
            return null;
        }
        catch (SceneLoadException e)
        {
            _bindFailed = true;
            return e.Message;
        }
    }

    private void Bind()
    {
        if (controller.Length == 0) return;
        var def = game.animation.LoadController(controller);
        _tempo = game.animation.TempoOf(controller);
        var clips = new BoundClip?[def.states.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var clip = def.states[i].clip;
            if (clip == null) continue;
            // States sharing a clip share its binding; a controller has a handful of states, so the earlier ones are
            // searched rather than a table made for each of a scene's hundred animators.
            for (var j = 0; j < i && clips[i] == null; j++)
                if (ReferenceEquals(def.states[j].clip, clip)) clips[i] = clips[j];
            clips[i] ??= new BoundClip(clip, gameObject, def.file);
        }
        var n = def.parameterNames.Length;
        _floats = n == 0 ? [] : new float[n];
        _ints = n == 0 ? [] : new int[n];
        _bools = n == 0 ? [] : new bool[n];
        _clips = clips;
        _def = def;
        ResetParameters();
    }

    /// <summary>Binds an animator made by code rather than by a scene; a problem is reported once, not every frame.</summary>
    private bool EnsureBound()
    {
        if (_def != null) return true;
        if (controller.Length == 0 || _bindFailed) return false;
        try
        {
            Bind();
        }
        catch (SceneLoadException)
        {
            _bindFailed = true;
            throw;
        }
        return true;
    }

    protected override void Awake() => game.animation.Register(this);

    protected override void OnEnable()
    {
        if (EnsureBound()) Restart();
    }

    protected override void OnDisable() => ResetParameters();

    protected override void OnDestroy() => game.animation.Unregister(this);

    private void Restart()
    {
        Enter(_def!.defaultState);
        ApplyPose();
    }

    private void ResetParameters()
    {
        var def = _def;
        if (def == null) return;
        for (var i = 0; i < def.parameterDefaults.Length; i++)
        {
            var v = def.parameterDefaults[i];
            _floats[i] = v;
            _ints[i] = (int)v;
            _bools[i] = v != 0;
        }
    }

    /// <summary>
    /// Every sprite this animator's clips can set, with the image or renderer that would show it, so a renderer can
    /// paint them before a clip first shows one.
    /// </summary>
    public void CollectSprites(List<(Component target, string sprite)> into)
    {
        for (var i = 0; i < _clips.Length; i++)
        {
            var clip = _clips[i];
            if (clip == null || Array.IndexOf(_clips, clip) != i) continue;
            clip.CollectSprites(into);
        }
    }

    internal AnimatorController? controllerDef => _def;
    internal BoundClip?[] boundClips => _clips;
    internal int stateIndex => _state;

    // ---- Parameters ----

    private int Param(string name, AnimatorParameterType type)
    {
        var def = _def;
        if (def == null || !def.parameterIndex.TryGetValue(name, out var i)) return -1;
        return def.parameterTypes[i] == type ? i : -1;
    }

    public bool HasParameter(string name) => _def != null && _def.parameterIndex.ContainsKey(name);

    public void SetBool(string name, bool value) { var i = Param(name, AnimatorParameterType.Bool); if (i >= 0) _bools[i] = value; }
    public bool GetBool(string name) { var i = Param(name, AnimatorParameterType.Bool); return i >= 0 && _bools[i]; }
    public void SetFloat(string name, float value) { var i = Param(name, AnimatorParameterType.Float); if (i >= 0) _floats[i] = value; }
    public float GetFloat(string name) { var i = Param(name, AnimatorParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public void SetInteger(string name, int value) { var i = Param(name, AnimatorParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string name) { var i = Param(name, AnimatorParameterType.Int); return i >= 0 ? _ints[i] : 0; }
    public void SetTrigger(string name) { var i = Param(name, AnimatorParameterType.Trigger); if (i >= 0) _bools[i] = true; }
    public void ResetTrigger(string name) { var i = Param(name, AnimatorParameterType.Trigger); if (i >= 0) _bools[i] = false; }

    // ---- States ----

    public bool HasState(string stateName) => _def != null && _def.stateIndex.ContainsKey(stateName);

    /// <summary>Switches to the state at once, at time 0, and shows its first frame now; its events at 0 fire on the next step.</summary>
    public void Play(string stateName)
    {
        if (!EnsureBound()) return;
        if (!_def!.stateIndex.TryGetValue(stateName, out var s))
        {
            game.log.Log($"Animator on '{gameObject.name}': {_def.file} has no state named '{stateName}'");
            return;
        }
        Enter(s);
        if (isActiveAndEnabled) ApplyPose();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), $"an animator has one layer, 0; asked for {layer}");
        if (_def == null || _state < 0) return new AnimatorStateInfo("", 0, 0, false);
        var st = _def.states[_state];
        var length = st.clipLength;
        return new AnimatorStateInfo(st.name, (float)(_time / length), st.speed > 0 ? length / st.speed : length, st.loop);
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _eventsDone = -1;
        _entries++;
    }

    private double SampleTime(AnimatorStateDef st)
    {
        var length = st.clipLength;
        return st.loop ? _time % length : Math.Min(_time, length);
    }

    private void ApplyPose()
    {
        var clip = _clips[_state];
        clip?.Apply(SampleTime(_def!.states[_state]));
    }

    // ---- The step ----

    /// <summary>One frame: take a transition if one holds, play on, write the pose, fire the events crossed.</summary>
    internal void Step(float delta)
    {
        if (_def == null)
        {
            if (!EnsureBound()) return;
            Restart();
        }
        if (updateMode == AnimatorUpdateMode.Normal && delta == 0) return;
        TryTransition();
        var st = _def!.states[_state];
        var d = (double)delta * speed * (_tempo?.factor ?? 1f) * st.speed;
        if (d > 0) _time += d;
        var clip = _clips[_state];
        if (clip == null) return;
        clip.Apply(SampleTime(st));
        if (isActiveAndEnabled) FireEvents(clip, st);
    }

    private void TryTransition()
    {
        var def = _def!;
        foreach (var t in def.anyTransitions)
        {
            if (t.to == _state && !t.canTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        foreach (var t in def.states[_state].transitions)
            if (Holds(t)) { Take(t); return; }
    }

    private bool Holds(AnimatorTransitionDef t)
    {
        if (t.hasExitTime && _time / _def!.states[_state].clipLength < t.exitTime) return false;
        foreach (var c in t.conditions)
        {
            var ok = c.mode switch
            {
                ConditionMode.IsTrue or ConditionMode.Trigger => _bools[c.parameter],
                ConditionMode.IsFalse => !_bools[c.parameter],
                ConditionMode.Greater => Value(c.parameter) > c.threshold,
                ConditionMode.Less => Value(c.parameter) < c.threshold,
                ConditionMode.EqualTo => _ints[c.parameter] == (int)c.threshold,
                _ => _ints[c.parameter] != (int)c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private float Value(int parameter) =>
        _def!.parameterTypes[parameter] == AnimatorParameterType.Int ? _ints[parameter] : _floats[parameter];

    private void Take(AnimatorTransitionDef t)
    {
        foreach (var c in t.conditions)
            if (c.mode == ConditionMode.Trigger) _bools[c.parameter] = false;
        Enter(t.to);
    }

    private void FireEvents(BoundClip clip, AnimatorStateDef st)
    {
        var events = clip.clip.events;
        var length = (double)clip.clip.length;
        var from = _eventsDone;
        var to = st.loop ? _time : Math.Min(_time, length);
        _eventsDone = to;
        if (events.Length == 0 || to <= from) return;
        var entry = _entries;
        if (!st.loop)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var at = events[i].time;
                if (at > from && at <= to && !Call(clip.events[i], entry)) return;
            }
            return;
        }
        // A loop fires each event once per pass, for every pass crossed since the last step.
        var firstPass = from < 0 ? 0 : (long)Math.Floor(from / length);
        var lastPass = (long)Math.Floor(to / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var at = pass * length + events[i].time;
                if (at > from && at <= to && !Call(clip.events[i], entry)) return;
            }
        }
    }

    /// <summary>Calls one event; false once it has moved this animator to another state or switched it off.</summary>
    private bool Call(Action method, int entry)
    {
        method();
        return _entries == entry && isActiveAndEnabled;
    }
}
