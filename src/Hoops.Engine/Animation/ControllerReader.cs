/*
 * Walks the JSON of one animation controller section by section, validates it and builds the
 * definitions an animator runs from. Parameters and clips are read first, then states, which refer
 * to clips by name, and last the default state and transitions, which refer to states and
 * parameters. Each section fills fields shared by the whole reader, and later sections turn names
 * into positions through them. Methods pass a growing JSON path down, and the first problem ends
 * the read with an exception naming it. Scene objects and event methods are looked up later, by
 * CurveBinding and BoundClip, using paths stored here.
 */
using System.Text.Json;

namespace Hoops.Engine;

/// <summary>
/// Reads a controller file into an <see cref="AnimatorController"/>. Every key and value is checked, so a typo in
/// content fails the scene load with "file: JSON path: what is wrong" instead of an animation that silently never plays.
/// </summary>
internal sealed class ControllerReader
{
    /// <summary>
    /// These lists must agree with the properties the read methods ask for. A key that is read but
    /// not listed is refused by CheckKeys before its reader sees it, and the match is
    /// case-sensitive, so "Loop" is an unknown key in a state.
    /// </summary>
    private static readonly string[] RootKeys = ["parameters", "defaultState", "states", "transitions", "clips"];
    private static readonly string[] StateKeys = ["clip", "speed", "loop"];
    private static readonly string[] TransitionKeys = ["from", "to", "conditions", "hasExitTime", "exitTime", "canTransitionToSelf"];
    private static readonly string[] ConditionKeys = ["param", "is", "greater", "less", "equals", "notEquals"];
    private static readonly string[] ClipKeys = ["length", "curves", "events"];
    private static readonly string[] CurveKeys = ["path", "property", "keys"];
    private static readonly string[] EventKeys = ["time", "function"];
    /// <summary>
    /// Stands in a transition's "from" for every state. ReadStates refuses it as a state name, so
    /// the word can't mean two things.
    /// </summary>
    private const string Any = "any";

    private readonly string _file;
    /// <summary>
    /// The three parameter lists run in parallel: entry i of each describes the same parameter, and
    /// _paramIndex maps its name to i. Conditions store only that position, so entries must be
    /// added to all of them together and never reordered.
    /// </summary>
    private readonly List<string> _paramNames = new();
    private readonly List<AnimatorParameterType> _paramTypes = new();
    private readonly List<float> _paramDefaults = new();
    private readonly Dictionary<string, int> _paramIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClipDef> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// A state's position here is its identity: _stateIndex, the default state and each
    /// transition's target all hold it. Entries are therefore only appended.
    /// </summary>
    private readonly List<AnimatorStateDef> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);

    private ControllerReader(string file) => _file = file;

    /// <summary>
    /// Makes a new reader for each call because the fields gather one file's content; a second root
    /// read into the same instance would mix with the first.
    /// </summary>
    public static AnimatorController Read(JsonElement root, string file) => new ControllerReader(file).ReadRoot(root);

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Error(...)"
    /// inside switch arms and conditional expressions, and the compiler knows that the branch ends
    /// there.
    /// </summary>
    private SceneLoadException Error(string path, string message) => new($"{_file}: {path}: {message}");

    private AnimatorController ReadRoot(JsonElement root)
    {
        // Checked before anything else because TryGetProperty and EnumerateObject throw their own
        // InvalidOperationException on a value that isn't an object, which would carry no file
        // name or path. The other methods test the kind first for the same reason.
        if (root.ValueKind != JsonValueKind.Object) throw Error("$", "a controller file holds a JSON object");
        CheckKeys(root, "$", RootKeys);
        // Parameters and clips may be left out, but their order before states and transitions
        // matters: ReadStates looks clips up in _clips and ReadCondition looks parameters up in
        // _paramIndex, and both report a name that isn't there yet as unknown. The order of the
        // keys in the file itself doesn't matter.
        if (root.TryGetProperty("parameters", out var ps)) ReadParameters(ps);
        if (root.TryGetProperty("clips", out var clips)) ReadClips(clips);
        if (!root.TryGetProperty("states", out var states) || states.ValueKind != JsonValueKind.Object)
            throw Error("$.states", "missing object of states");
        ReadStates(states);
        if (_states.Count == 0) throw Error("$.states", "a controller needs at least one state");
        if (!root.TryGetProperty("defaultState", out var d) || d.ValueKind != JsonValueKind.String)
            throw Error("$.defaultState", "missing the name of the state to start in");
        // Needs _stateIndex filled, so it comes after ReadStates. "any" is not accepted here,
        // since an animator has to start in one definite state.
        var defaultState = StateRef(d, "$.defaultState", allowAny: false);
        // Gathers the transitions that leave from "any", which belong to no single state; the rest
        // end up on their own states. It stays empty when the file has no "transitions".
        var any = new List<AnimatorTransitionDef>();
        if (root.TryGetProperty("transitions", out var ts)) ReadTransitions(ts, any);
        // The lists are copied into arrays, but both dictionaries are handed over as they are, so
        // the controller shares them with this reader and nothing may add to them from here on.
        return new AnimatorController
        {
            file = _file,
            parameterNames = _paramNames.ToArray(),
            parameterTypes = _paramTypes.ToArray(),
            parameterDefaults = _paramDefaults.ToArray(),
            parameterIndex = _paramIndex,
            states = _states.ToArray(),
            stateIndex = _stateIndex,
            defaultState = defaultState,
            anyTransitions = any.ToArray(),
        };
    }

    private void CheckKeys(JsonElement obj, string path, string[] allowed)
    {
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw Error($"{path}.{p.Name}", $"unknown key (expected one of {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// Accepts two forms for each parameter: the short "speed": "float", and the long "speed":
    /// {"type": "float", "default": 2}. The short form has no default and starts at 0, which for a
    /// bool or trigger means false.
    /// </summary>
    private void ReadParameters(JsonElement ps)
    {
        if (ps.ValueKind != JsonValueKind.Object) throw Error("$.parameters", "expected an object of name: type");
        foreach (var p in ps.EnumerateObject())
        {
            var path = $"$.parameters.{p.Name}";
            JsonElement typeEl;
            JsonElement? defaultEl = null;
            if (p.Value.ValueKind == JsonValueKind.Object)
            {
                CheckKeys(p.Value, path, ["type", "default"]);
                if (!p.Value.TryGetProperty("type", out typeEl)) throw Error(path + ".type", "missing the parameter's type");
                if (p.Value.TryGetProperty("default", out var de)) defaultEl = de;
                // Makes the error about a bad type point at the "type" key in the long form. The
                // path of the default is built afresh from the name below, because this variable
                // has moved on by then.
                path += ".type";
            }
            else typeEl = p.Value;
            // Anything but a string, as well as an unknown word, gives null, so both mistakes
            // reach the same error below.
            var type = typeEl.ValueKind == JsonValueKind.String ? typeEl.GetString() switch
            {
                "bool" => AnimatorParameterType.Bool,
                "float" => AnimatorParameterType.Float,
                "int" => AnimatorParameterType.Int,
                "trigger" => AnimatorParameterType.Trigger,
                _ => (AnimatorParameterType?)null,
            } : null;
            if (type == null) throw Error(path, "expected \"bool\", \"float\", \"int\" or \"trigger\"");
            var value = defaultEl is { } dv ? DefaultValue(dv, type.Value, $"$.parameters.{p.Name}.default") : 0f;
            // The count is taken before the name is added, so it equals the position the new entry
            // is about to get.
            _paramIndex[p.Name] = _paramNames.Count;
            _paramNames.Add(p.Name);
            _paramTypes.Add(type.Value);
            _paramDefaults.Add(value);
        }
    }

    /// <summary>
    /// Defaults of all four types share one float list, so true is stored as 1, false as 0 and an
    /// integer as the float it converts to. TryGetInt32 refuses fractions, so 1.5 is an error for
    /// an int but valid for a float.
    /// </summary>
    private float DefaultValue(JsonElement v, AnimatorParameterType type, string path) => type switch
    {
        AnimatorParameterType.Bool or AnimatorParameterType.Trigger => v.ValueKind switch
        {
            JsonValueKind.True => 1f,
            JsonValueKind.False => 0f,
            _ => throw Error(path, "expected true or false"),
        },
        AnimatorParameterType.Int => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Error(path, "expected an integer"),
        _ => Number(v, path),
    };

    /// <summary>
    /// The kind is tested first because GetSingle throws on a value that isn't a number. The finite
    /// test catches numbers too large for a float: 1e39 is valid JSON but reads as infinity, and is
    /// refused here.
    /// </summary>
    private float Number(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : throw Error(path, "expected a number");

    private bool Flag(JsonElement v, string path) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, "expected true or false"),
    };

    private string Str(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(path, "expected a string");

    // ---- Clips ----

    private void ReadClips(JsonElement clips)
    {
        if (clips.ValueKind != JsonValueKind.Object) throw Error("$.clips", "expected an object of clips by name");
        foreach (var c in clips.EnumerateObject()) _clips[c.Name] = ReadClip(c.Name, c.Value, $"$.clips.{c.Name}");
    }

    /// <summary>
    /// Reads curves and events before the length, because the length is checked against them or
    /// derived from them.
    /// </summary>
    private AnimationClipDef ReadClip(string name, JsonElement def, string path)
    {
        if (def.ValueKind != JsonValueKind.Object) throw Error(path, "a clip is a JSON object");
        CheckKeys(def, path, ClipKeys);
        var curves = new List<AnimationCurveDef>();
        if (def.TryGetProperty("curves", out var cs))
        {
            if (cs.ValueKind != JsonValueKind.Array) throw Error(path + ".curves", "expected an array");
            // The counter only serves the error paths, such as "$.clips.Run.curves[2]", and counts
            // from 0.
            var i = 0;
            foreach (var c in cs.EnumerateArray()) curves.Add(ReadCurve(c, $"{path}.curves[{i++}]"));
        }
        var events = new List<AnimationEventDef>();
        if (def.TryGetProperty("events", out var es))
        {
            if (es.ValueKind != JsonValueKind.Array) throw Error(path + ".events", "expected an array");
            var i = 0;
            foreach (var e in es.EnumerateArray()) events.Add(ReadEvent(e, $"{path}.events[{i++}]"));
        }
        // Finds the last moment at which anything happens. Looking only at a curve's final key is
        // enough, since ReadCurve guarantees at least one key and times that never go down.
        var latest = 0f;
        foreach (var c in curves) latest = MathF.Max(latest, c.times[^1]);
        foreach (var e in events) latest = MathF.Max(latest, e.time);
        float length;
        // With keys up to 0.5 and an event at 0.8, a missing length becomes 0.8, a given 0.8 or
        // more is accepted, and 0.6 is refused because the event would lie after the end. When
        // everything sits at time 0 there is nothing to derive a length from, so it must be
        // written. The length is therefore above 0 in every clip that gets through.
        if (def.TryGetProperty("length", out var l))
        {
            length = Number(l, path + ".length");
            if (length <= 0) throw Error(path + ".length", "a clip's length is more than 0 seconds");
            if (latest > length) throw Error(path + ".length", $"the clip has a key or event at {latest.ToString(System.Globalization.CultureInfo.InvariantCulture)} s, after its end");
        }
        else if (latest > 0) length = latest;
        else throw Error(path + ".length", "the clip has no length: give \"length\" or keys after time 0");
        // A stable sort keeps events at the same time in the order they were written.
        var sorted = events.OrderBy(e => e.time).ToArray();
        return new AnimationClipDef { name = name, length = length, curves = curves.ToArray(), events = sorted };
    }

    private AnimationEventDef ReadEvent(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "an event is {\"time\": seconds, \"function\": name}");
        CheckKeys(e, path, EventKeys);
        if (!e.TryGetProperty("time", out var t)) throw Error(path + ".time", "missing the event's time");
        var time = Number(t, path + ".time");
        if (time < 0) throw Error(path + ".time", "an event's time is 0 or more");
        if (!e.TryGetProperty("function", out var f)) throw Error(path + ".function", "missing the method to call");
        var function = Str(f, path + ".function");
        if (function.Length == 0) throw Error(path + ".function", "missing the method to call");
        // The path is kept because the method can only be looked up once the owner object is
        // known. BoundClip puts it in its error, and it still names the place in the file after
        // ReadClip has sorted the events.
        return new AnimationEventDef(time, function, path + ".function");
    }

    private AnimationCurveDef ReadCurve(JsonElement c, string path)
    {
        if (c.ValueKind != JsonValueKind.Object) throw Error(path, "a curve is a JSON object");
        CheckKeys(c, path, CurveKeys);
        // A missing "path" becomes an empty string, which CurveBinding takes as the animator's own
        // object instead of a child.
        var target = c.TryGetProperty("path", out var p) ? Str(p, path + ".path") : "";
        if (!c.TryGetProperty("property", out var prop)) throw Error(path + ".property", "missing the property to animate");
        // The property chosen here decides which type the keys must have below, and which array
        // CurveBinding reads when it applies the curve. A new property needs a case in both
        // places, and its name in the error text.
        var property = Str(prop, path + ".property") switch
        {
            "position.x" => CurveProperty.PositionX,
            "position.y" => CurveProperty.PositionY,
            "scale" => CurveProperty.Scale,
            "scale.x" => CurveProperty.ScaleX,
            "scale.y" => CurveProperty.ScaleY,
            "rotation" => CurveProperty.Rotation,
            "anchoredPosition.x" => CurveProperty.AnchoredPositionX,
            "anchoredPosition.y" => CurveProperty.AnchoredPositionY,
            "alpha" => CurveProperty.Alpha,
            "color" => CurveProperty.Color,
            "sprite" => CurveProperty.Sprite,
            "active" => CurveProperty.Active,
            var other => throw Error(path + ".property", $"unknown property '{other}' (position.x, position.y, scale, scale.x, scale.y, rotation, anchoredPosition.x, anchoredPosition.y, alpha, color, sprite, active)"),
        };
        if (!c.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw Error(path + ".keys", "expected a non-empty array of [time, value] keys");
        var n = keys.GetArrayLength();
        var curve = new AnimationCurveDef { path = target, property = property, jsonPath = path, times = new float[n] };
        // Only the array that fits the property is allocated, with one slot per key, so slot i
        // belongs to times[i]. This switch and the one in the loop below must pick the same array
        // for a property.
        switch (property)
        {
            case CurveProperty.Color: curve.colors = new Color[n]; break;
            case CurveProperty.Sprite: curve.strings = new string[n]; break;
            case CurveProperty.Active: curve.flags = new bool[n]; break;
            default: curve.floats = new float[n]; break;
        }
        var i = 0;
        foreach (var k in keys.EnumerateArray())
        {
            var kp = $"{path}.keys[{i}]";
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2) throw Error(kp, "a key is [time, value]");
            var time = Number(k[0], kp + "[0]");
            if (time < 0) throw Error(kp + "[0]", "a key's time is 0 or more");
            // Equal times pass, so two keys may share a moment: 0, 0.5, 0.5 is accepted, while
            // 0.5, 0.4 is refused. ReadClip relies on this order when it takes the last key as the
            // latest.
            if (i > 0 && time < curve.times[i - 1]) throw Error(kp + "[0]", "keys are in order of time");
            curve.times[i] = time;
            var v = k[1];
            var vp = kp + "[1]";
            switch (property)
            {
                case CurveProperty.Color: curve.colors[i] = ColorValue(v, vp); break;
                case CurveProperty.Sprite: curve.strings[i] = Str(v, vp); break;
                case CurveProperty.Active: curve.flags[i] = Flag(v, vp); break;
                default: curve.floats[i] = Number(v, vp); break;
            }
            i++;
        }
        return curve;
    }

    private Color ColorValue(JsonElement v, string path)
    {
        // A string that doesn't parse as hex is not an array either, so it falls through to the
        // error at the end, as does an array with fewer than 3 or more than 4 numbers.
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var hex)) return hex;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            // Alpha may be left out of the array form and is then 1, fully opaque: [1, 0, 0] gives
            // the same colour as [1, 0, 0, 1].
            var a = v.GetArrayLength() == 4 ? Number(v[3], path + "[3]") : 1f;
            return new Color(Number(v[0], path + "[0]"), Number(v[1], path + "[1]"), Number(v[2], path + "[2]"), a);
        }
        throw Error(path, "a colour is [r, g, b, a] (0..1) or \"#RRGGBB[AA]\"");
    }

    // ---- States and transitions ----

    private void ReadStates(JsonElement states)
    {
        foreach (var s in states.EnumerateObject())
        {
            var path = $"$.states.{s.Name}";
            if (s.Name == Any) throw Error(path, "\"any\" is reserved for transitions from any state");
            if (s.Value.ValueKind != JsonValueKind.Object) throw Error(path, "a state is a JSON object");
            CheckKeys(s.Value, path, StateKeys);
            // A state without a "clip" is allowed and keeps null here. States naming the same clip
            // share one AnimationClipDef.
            AnimationClipDef? clip = null;
            if (s.Value.TryGetProperty("clip", out var c))
            {
                var clipName = Str(c, path + ".clip");
                if (!_clips.TryGetValue(clipName, out clip)) throw Error(path + ".clip", $"no clip named '{clipName}'");
            }
            // A missing speed is 1. Zero is accepted, but a negative speed is not, so no state
            // plays backwards.
            var speed = s.Value.TryGetProperty("speed", out var sp) ? Number(sp, path + ".speed") : 1f;
            if (speed < 0) throw Error(path + ".speed", "a state's speed is 0 or more");
            var loop = s.Value.TryGetProperty("loop", out var lp) && Flag(lp, path + ".loop");
            _stateIndex[s.Name] = _states.Count;
            // The state's transitions are not set yet: they may lead to states further down the
            // file, so ReadTransitions fills them in once all states have positions.
            _states.Add(new AnimatorStateDef { name = s.Name, clip = clip, speed = speed, loop = loop });
        }
    }

    /// <summary>
    /// Turns a state's name into its position, or into -1 for "any" where the caller allows it.
    /// Positions start at 0, so -1 can't be mistaken for a state. Where "any" isn't allowed it
    /// fails as an unknown name, because no state can be called that.
    /// </summary>
    private int StateRef(JsonElement v, string path, bool allowAny)
    {
        var name = Str(v, path);
        if (allowAny && name == Any) return -1;
        return _stateIndex.TryGetValue(name, out var i) ? i : throw Error(path, $"no state named '{name}'");
    }

    private void ReadTransitions(JsonElement ts, List<AnimatorTransitionDef> any)
    {
        if (ts.ValueKind != JsonValueKind.Array) throw Error("$.transitions", "expected an array");
        // One list per state, in the order of _states, so a transition can be filed by the
        // position of the state it leaves. Within each list the order of the file is kept.
        var own = new List<AnimatorTransitionDef>[_states.Count];
        for (var s = 0; s < own.Length; s++) own[s] = new List<AnimatorTransitionDef>();
        var i = 0;
        foreach (var t in ts.EnumerateArray())
        {
            var path = $"$.transitions[{i++}]";
            if (t.ValueKind != JsonValueKind.Object) throw Error(path, "a transition is a JSON object");
            CheckKeys(t, path, TransitionKeys);
            if (!t.TryGetProperty("from", out var f)) throw Error(path + ".from", "missing the state to leave (or \"any\")");
            if (!t.TryGetProperty("to", out var to)) throw Error(path + ".to", "missing the state to enter");
            var from = StateRef(f, path + ".from", allowAny: true);
            var target = StateRef(to, path + ".to", allowAny: false);
            var hasExitTimeSet = t.TryGetProperty("hasExitTime", out var he);
            // Giving "exitTime" alone switches the exit time on; an explicit "hasExitTime"
            // overrides that. So {"exitTime": 0.5} waits for half a pass, {"hasExitTime": true}
            // uses 1, the end of the first pass, and {"hasExitTime": false, "exitTime": 0.5}
            // doesn't wait. There is no upper limit, since normalized time goes on growing past 1.
            var hasExitTime = hasExitTimeSet ? Flag(he, path + ".hasExitTime") : t.TryGetProperty("exitTime", out _);
            var exitTime = t.TryGetProperty("exitTime", out var et) ? Number(et, path + ".exitTime") : 1f;
            if (exitTime < 0) throw Error(path + ".exitTime", "an exit time is 0 or more");
            var conditions = new List<AnimatorCondition>();
            if (t.TryGetProperty("conditions", out var cs))
            {
                if (cs.ValueKind != JsonValueKind.Array) throw Error(path + ".conditions", "expected an array");
                var k = 0;
                foreach (var c in cs.EnumerateArray()) conditions.Add(ReadCondition(c, $"{path}.conditions[{k++}]"));
            }
            if (!hasExitTime && conditions.Count == 0)
                throw Error(path, "a transition needs conditions or an exit time, or it would fire on every frame");
            var def = new AnimatorTransitionDef
            {
                to = target,
                hasExitTime = hasExitTime,
                exitTime = exitTime,
                canTransitionToSelf = t.TryGetProperty("canTransitionToSelf", out var self) && Flag(self, path + ".canTransitionToSelf"),
                conditions = conditions.ToArray(),
            };
            // Negative means the -1 that StateRef returns for "any".
            if (from < 0) any.Add(def); else own[from].Add(def);
        }
        // Every state gets an array, an empty one if no transition leaves it.
        for (var s = 0; s < own.Length; s++) _states[s].transitions = own[s].ToArray();
    }

    /// <summary>
    /// Reads one test of a parameter. The parameter's type decides which operators are allowed and
    /// how the value is read, so the parameter is looked up before the operator is judged. The
    /// result refers to the parameter by position.
    /// </summary>
    private AnimatorCondition ReadCondition(JsonElement c, string path)
    {
        if (c.ValueKind != JsonValueKind.Object) throw Error(path, "a condition is {\"param\": name, operator: value}");
        CheckKeys(c, path, ConditionKeys);
        if (!c.TryGetProperty("param", out var p)) throw Error(path + ".param", "missing the parameter's name");
        var name = Str(p, path + ".param");
        if (!_paramIndex.TryGetValue(name, out var index)) throw Error(path + ".param", $"no parameter named '{name}'");
        var type = _paramTypes[index];
        string? op = null;
        JsonElement value = default;
        // CheckKeys has already limited the keys, so whatever isn't "param" is an operator. A
        // second one is refused: a range such as 1 < x < 5 is written as two conditions in the
        // transition's array.
        foreach (var prop in c.EnumerateObject())
        {
            if (prop.Name == "param") continue;
            if (op != null) throw Error($"{path}.{prop.Name}", $"a condition has one operator, and this one already has '{op}'");
            op = prop.Name;
            value = prop.Value;
        }
        // Only meaningful when an operator was found; without one it would end in a bare dot,
        // which is why the errors for a missing operator use the condition's own path instead.
        var at = $"{path}.{op}";
        switch (type)
        {
            case AnimatorParameterType.Trigger:
                // A trigger is tested by naming it alone, as in {"param": "jump"}.
                if (op != null) throw Error(at, "a trigger condition takes no operator");
                return new AnimatorCondition(index, ConditionMode.Trigger, 0);
            case AnimatorParameterType.Bool:
                if (op != "is") throw Error(op == null ? path : at, $"the bool '{name}' is tested with \"is\": true or false");
                // The wanted value goes into the mode, not the threshold, which stays 0 and plays
                // no part: "is": false becomes IsFalse.
                return new AnimatorCondition(index, Flag(value, at) ? ConditionMode.IsTrue : ConditionMode.IsFalse, 0);
            case AnimatorParameterType.Float:
                if (op is not ("greater" or "less")) throw Error(op == null ? path : at, $"the float '{name}' is tested with \"greater\" or \"less\"");
                return new AnimatorCondition(index, op == "greater" ? ConditionMode.Greater : ConditionMode.Less, Number(value, at));
            default:
                // Ints take all four comparisons, while floats above have no equality test. A
                // missing operator is null and lands in the last arm, so past this switch the
                // value is known to come from the file.
                var mode = op switch
                {
                    "greater" => ConditionMode.Greater,
                    "less" => ConditionMode.Less,
                    "equals" => ConditionMode.EqualTo,
                    "notEquals" => ConditionMode.NotEqualTo,
                    _ => throw Error(op == null ? path : at, $"the int '{name}' is tested with \"greater\", \"less\", \"equals\" or \"notEquals\""),
                };
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n)) throw Error(at, "expected an integer");
                return new AnimatorCondition(index, mode, n);
        }
    }
}
