using System.Globalization;

namespace Hoops.Engine;

/// <summary>
/// Drives a host the way a player would, for tests, scripts and the window's back key. Pointer verbs: tap, press,
/// move, drag, release (screen pixels from the top left). Key verbs: tap, hold and release a key. Waiting verbs:
/// wait, run until a condition, a scene or an active object (the host's real seconds). Named steps: do, wait until
/// and assert, whose failures say which step failed, when and in which scene. A verb that cannot be carried out
/// throws a <see cref="DriverException"/>.
/// </summary>
public sealed class Driver
{
    // Real time is summed from float frame times, so "until t" allows for the rounding of the last frame.
    private const double Epsilon = 1e-6;

    private readonly GameHost _host;
    private readonly List<RectTransform> _elements = new();
    private int _steps;

    internal Driver(GameHost host) => _host = host;

    public GameHost host => _host;
    public GameRuntime game => _host.game;
    public DrivenPointer pointer => _host.pointer;

    // ---- Time ----

    /// <summary>Runs one frame; fails when the window was closed.</summary>
    public void Step()
    {
        if (!_host.Frame()) throw new DriverException("the window was closed");
    }

    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames until this many real seconds have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = _host.realTime + seconds;
        while (_host.realTime < end - Epsilon) Step();
    }

    /// <summary>Runs frames until the condition holds; fails after the timeout (real seconds), saying what it waited for.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 10, string what = "a condition") =>
        RunUntil(condition, timeoutSeconds, () => what);

    public void RunUntilScene(string name, double timeoutSeconds = 10) =>
        RunUntil(() => game.sceneName == name, timeoutSeconds, () => $"scene '{name}' (now '{game.sceneName}')");

    /// <summary>Runs until an object of that name (or path) is active.</summary>
    public void RunUntilActive(string name, double timeoutSeconds = 10) =>
        RunUntil(() => game.Find(name) != null, timeoutSeconds, () => $"an active '{name}' in scene '{game.sceneName}'");

    private void RunUntil(Func<bool> condition, double timeoutSeconds, Func<string> what)
    {
        var end = _host.realTime + timeoutSeconds;
        while (!condition())
        {
            if (_host.realTime >= end - Epsilon)
                throw new DriverException($"waited {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s for {what()}");
            Step();
        }
    }

    // ---- Where ----

    /// <summary>The first active UI element of that name.</summary>
    public RectTransform Element(string name)
    {
        _elements.Clear();
        game.FindObjectsOfType(_elements);
        foreach (var rt in _elements)
            if (rt.gameObject.name == name && rt.gameObject.activeInHierarchy) return rt;
        throw new DriverException($"no active UI element '{name}' in scene '{game.sceneName}'");
    }

    public Vector2 CenterOf(string name) => Element(name).GetScreenCenter();

    /// <summary>A screen point from fractions of the screen, x from the left and y from the top.</summary>
    public Vector2 ScreenPoint(float fx, float fy) => new(fx * game.screen.width, fy * game.screen.height);

    // ---- The pointer ----

    /// <summary>Presses and lifts at the centre of a UI element, one frame each.</summary>
    public void Tap(string name) => Tap(CenterOf(name));

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Press(string name) => Press(CenterOf(name));

    /// <summary>Presses at a screen point for one frame and keeps holding.</summary>
    public void Press(Vector2 at)
    {
        pointer.Set(true, at);
        Step();
    }

    /// <summary>Moves the pointer (held or not) to a screen point for one frame.</summary>
    public void MoveTo(Vector2 to)
    {
        pointer.Set(pointer.held, to);
        Step();
    }

    /// <summary>Moves the pointer in a straight line to a screen point over the given time, one step a frame.</summary>
    public void Move(Vector2 to, double seconds)
    {
        var from = pointer.position;
        var steps = StepsIn(seconds);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
    }

    /// <summary>Lifts where the pointer is.</summary>
    public void Release() => Release(pointer.position);

    public void Release(Vector2 at)
    {
        pointer.Set(false, at);
        Step();
    }

    /// <summary>Presses at one screen point, moves in a straight line to another over the given time, and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.3)
    {
        Press(from);
        Move(to, seconds);
        Release(to);
    }

    /// <summary>Hands the pointer back to the host's own device (the window's mouse).</summary>
    public void HandBackPointer() => pointer.HandBack();

    // ---- The keys ----

    /// <summary>Presses a key for one frame and lets it go in the next, as a quick tap does.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        ReleaseKey(key);
    }

    /// <summary>Presses a key and keeps holding it (held keys repeat).</summary>
    public void HoldKey(Key key)
    {
        _host.keys.Set(key, true);
        Step();
    }

    public void ReleaseKey(Key key)
    {
        _host.keys.Set(key, false);
        Step();
    }

    private int StepsIn(double seconds) => Math.Max(1, (int)Math.Round(seconds / _host.nominalFrameTime));

    // ---- Named steps ----

    /// <summary>A step that does something; any failure inside it is reported as this step's.</summary>
    public void Do(string step, Action action) => RunStep(step, action);

    /// <summary>A step that runs frames until the condition holds, failing after the timeout.</summary>
    public void WaitUntil(string step, Func<bool> condition, double timeoutSeconds = 10) =>
        RunStep(step, () => RunUntil(condition, timeoutSeconds, "the condition"));

    /// <summary>A step that checks the condition now, without running a frame.</summary>
    public void Assert(string step, Func<bool> condition) =>
        RunStep(step, () =>
        {
            if (!condition()) throw new DriverException("it did not hold");
        });

    private void RunStep(string step, Action body)
    {
        var number = ++_steps;
        try
        {
            body();
        }
        catch (Exception e) when (e is not StepFailedException)
        {
            throw new StepFailedException(number, step, game.sceneName, _host.realTime, e);
        }
    }
}
