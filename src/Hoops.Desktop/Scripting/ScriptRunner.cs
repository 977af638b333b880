using System.Globalization;
using System.Text.Json;
using Hoops.Desktop.Tracing;
using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>
/// Runs a script of input commands, one per line, against a headless host or the window. Coordinates are fractions
/// of the screen (x from the left, y from the top); times are real seconds. The first failing line stops the script.
/// </summary>
public sealed class ScriptRunner
{
    public const int Failed = 3;

    private const double Epsilon = 1e-6;
    private readonly IScriptTarget _target;
    private readonly TextWriter? _dumpEcho;
    private int _errorsSeen;

    /// <param name="dumpEcho">Where dump records go as JSON lines when there is no trace file.</param>
    public ScriptRunner(IScriptTarget target, TextWriter? dumpEcho = null)
    {
        _target = target;
        _dumpEcho = dumpEcho;
    }

    private GameRuntime game => _target.game;

    /// <summary>Runs every line; null when the script finished or quit, else where and why it failed.</summary>
    public ScriptFailure? Run(IReadOnlyList<string> lines)
    {
        _errorsSeen = game.errors.Count;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                if (!Execute(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))) return null;
                if (game.errors.Count > _errorsSeen)
                    throw new ScriptException("the game reported an error: " + game.errors[_errorsSeen].Split('\n')[0]);
            }
            catch (ScriptException e) { return new ScriptFailure(i + 1, line, e.Message); }
        }
        return null;
    }

    /// <summary>Carries out one command; false means quit.</summary>
    private bool Execute(string[] a)
    {
        switch (a[0])
        {
            case "wait": Args(a, 1); RunSeconds(Number(a[1], "seconds")); break;
            case "frames": Args(a, 1); for (var n = Count(a[1]); n > 0; n--) Step(); break;
            case "tap":
                Args(a, 1);
                Tap(CenterOf(a[1]));
                break;
            case "down":
                // "down NAME" presses a UI element; "down FX FY" presses a screen point and holds it (aiming).
                ArgsBetween(a, 1, 2);
                Press(a.Length == 3 ? ScreenPoint(a[1], a[2]) : CenterOf(a[1]));
                break;
            case "move":
                if (a.Length is not (3 or 4)) throw new ScriptException("usage: move FX FY [SECONDS]");
                Move(ScreenPoint(a[1], a[2]), a.Length == 4 ? Number(a[3], "seconds") : 0.3);
                break;
            case "up": Args(a, 0); Release(_target.pointer.position); break;
            case "up-at": Args(a, 1); Release(CenterOf(a[1])); break;
            case "key":
                Args(a, 1);
                if (a[1] != "esc") throw new ScriptException($"unknown key '{a[1]}' (known: esc)");
                BackKey();
                break;
            case "drag":
                if (a.Length is not (5 or 6)) throw new ScriptException("usage: drag FX1 FY1 FX2 FY2 [SECONDS]");
                Drag(ScreenPoint(a[1], a[2]), ScreenPoint(a[3], a[4]), a.Length == 6 ? Number(a[5], "seconds") : 0.3);
                break;
            case "until-scene":
                ArgsBetween(a, 1, 2);
                RunUntil(() => game.sceneName == a[1], Timeout(a), $"scene '{a[1]}' (now '{game.sceneName}')");
                break;
            case "until-active":
                ArgsBetween(a, 1, 2);
                RunUntil(() => game.Find(a[1]) != null, Timeout(a), $"an active '{a[1]}' in scene '{game.sceneName}'");
                break;
            case "clock":
                Args(a, 1);
                _target.AdvanceClock(TimeSpan.FromHours(Number(a[1].TrimStart('+'), "hours")));
                break;
            case "focus":
                Args(a, 1);
                if (a[1] is not ("on" or "off")) throw new ScriptException("usage: focus on|off");
                game.SetFocus(a[1] == "on");
                break;
            case "dump":
                ArgsBetween(a, 0, 1);
                Dump(a.Length == 2 ? game.Find(a[1]) ?? throw new ScriptException($"no active object '{a[1]}' in scene '{game.sceneName}'") : null);
                break;
            case "screenshot":
                Args(a, 1);
                _target.Screenshot(Path.GetFullPath(a[1]));
                break;
            case "quit": Args(a, 0); return false;
            default: throw new ScriptException($"unknown command '{a[0]}'");
        }
        return true;
    }

    // ---- Pointer ----

    /// <summary>The platform's back key: taps the pause button when one is showing, through the ordinary tap path.</summary>
    private void BackKey()
    {
        if (BackButton.Find(game) is { } button) Tap(button.GetScreenCenter());
    }

    private void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    private void Press(Vector2 at)
    {
        _target.SetPointer(true, at);
        Step();
    }

    private void Release(Vector2 at)
    {
        _target.SetPointer(false, at);
        Step();
    }

    /// <summary>Moves the held pointer in a straight line to a point over the given time, still held.</summary>
    private void Move(Vector2 to, double seconds)
    {
        var from = _target.pointer.position;
        var steps = Math.Max(1, (int)Math.Round(seconds / HeadlessHost.FrameTime));
        for (var i = 1; i <= steps; i++)
        {
            _target.SetPointer(_target.pointer.held, Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
    }

    private void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Press(from);
        var steps = Math.Max(1, (int)Math.Round(seconds / HeadlessHost.FrameTime));
        for (var i = 1; i <= steps; i++)
        {
            _target.SetPointer(true, Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        Release(to);
    }

    private Vector2 CenterOf(string name)
    {
        var list = new List<RectTransform>();
        game.FindObjectsOfType(list);
        foreach (var rt in list)
            if (rt.gameObject.name == name && rt.gameObject.activeInHierarchy) return rt.GetScreenCenter();
        throw new ScriptException($"no active UI element '{name}' in scene '{game.sceneName}'");
    }

    private Vector2 ScreenPoint(string fx, string fy) =>
        new((float)Number(fx, "x fraction") * game.screen.width, (float)Number(fy, "y fraction") * game.screen.height);

    // ---- Time ----

    private void Step()
    {
        if (!_target.Frame()) throw new ScriptException("the window was closed");
    }

    private void RunSeconds(double seconds)
    {
        var end = _target.realTime + seconds;
        while (_target.realTime < end - Epsilon) Step();
    }

    private void RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = _target.realTime + seconds;
        while (!condition())
        {
            if (_target.realTime >= end - Epsilon) throw new ScriptException($"waited {seconds.ToString(CultureInfo.InvariantCulture)} s for {what}");
            Step();
        }
    }

    private void Dump(GameObject? target)
    {
        var record = Dumper.Dump(game, target);
        game.trace.Write("dump", record);
        if (_dumpEcho == null) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer)) JsonValueWriter.Write(w, record);
        _dumpEcho.Write(System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
    }

    // ---- Arguments ----

    private static double Timeout(string[] a) => a.Length == 3 ? Number(a[2], "seconds") : 10;

    private static void Args(string[] a, int n)
    {
        if (a.Length - 1 != n) throw new ScriptException($"'{a[0]}' takes {n} argument{(n == 1 ? "" : "s")}, got {a.Length - 1}");
    }

    private static void ArgsBetween(string[] a, int min, int max)
    {
        if (a.Length - 1 < min || a.Length - 1 > max) throw new ScriptException($"'{a[0]}' takes {min} to {max} arguments, got {a.Length - 1}");
    }

    private static double Number(string s, string what) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw new ScriptException($"'{s}' is not a number ({what})");

    private static int Count(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptException($"'{s}' is not a frame count");
}
