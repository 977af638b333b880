using System.Text.RegularExpressions;
using Hoops.Desktop.Scripting;
using Hoops.Engine;
using Hoops.Game.State;

namespace Hoops.Desktop.Monkey;

/// <summary>
/// A monkey: random player events through the host's driver (taps on the elements that take them and on random
/// points, drags, holds, the back key, focus changes, clock jumps, waits), with a jump to a random scene of the
/// content now and then so every scene gets its share. After every frame it checks <see cref="MonkeyInvariants"/>,
/// and between events that the game never sits for a minute with no scene change and no input changing anything.
/// It keeps going after an error and reports each distinct one once; the run is the same for the same seed.
/// </summary>
public sealed partial class MonkeyRun
{
    public const double StuckSeconds = 60;

    private static readonly (MonkeyEvent kind, int weight)[] Weights =
    [
        (MonkeyEvent.TapElement, 40), (MonkeyEvent.TapPoint, 12), (MonkeyEvent.Drag, 18), (MonkeyEvent.Hold, 6),
        (MonkeyEvent.BackKey, 5), (MonkeyEvent.FocusChange, 3), (MonkeyEvent.ClockJump, 3), (MonkeyEvent.Wait, 12),
        (MonkeyEvent.SceneJump, 1),
    ];

    private readonly GameHost _host;
    private readonly Driver _driver;
    private readonly GameRuntime _game;
    private readonly IRandom _random;
    private readonly TextWriter _output;
    private readonly string[] _scenes;
    private readonly List<string> _broken = new();
    private readonly List<string> _jumpOrder = new();
    private readonly List<EventTrigger> _targets = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly MonkeyReport _report;
    private int _event;
    private int _errorsSeen;
    private int _loadsSeen = -1;
    private double _lastChange;

    public MonkeyRun(GameHost host, int seed, TextWriter output)
    {
        _host = host;
        _driver = host.driver;
        _game = host.game;
        _random = new SeededRandom(seed);
        _output = output;
        _scenes = [.. _game.content.SceneNames().Order(StringComparer.Ordinal)];
        _report = new MonkeyReport { seed = seed, sceneCount = _scenes.Length };
    }

    public MonkeyReport Run(int events)
    {
        var startFrames = _host.frameCount;
        var startTime = _host.realTime;
        _lastChange = _host.realTime;
        Checked();
        for (_event = 1; _event <= events; _event++)
        {
            var kind = Draw();
            var before = Fingerprint();
            Do(kind);
            var input = kind is not (MonkeyEvent.Wait or MonkeyEvent.ClockJump or MonkeyEvent.SceneJump);
            if (kind == MonkeyEvent.SceneJump || (input && Fingerprint() != before)) _lastChange = _host.realTime;
            if (_host.realTime - _lastChange > StuckSeconds)
            {
                Report($"nothing changed for {StuckSeconds:0} s: no scene change, and no input changed anything");
                JumpToAScene();
                _lastChange = _host.realTime;
            }
        }
        _report.events = events;
        _report.frames = _host.frameCount - startFrames;
        _report.virtualSeconds = _host.realTime - startTime;
        return _report;
    }

    private MonkeyEvent Draw()
    {
        var total = 0;
        foreach (var (_, w) in Weights) total += w;
        var pick = _random.Range(0, total);
        foreach (var (kind, w) in Weights)
        {
            if (pick < w) return kind;
            pick -= w;
        }
        return MonkeyEvent.Wait;
    }

    private void Do(MonkeyEvent kind)
    {
        switch (kind)
        {
            case MonkeyEvent.TapElement:
                var at = ElementPoint() ?? RandomPoint();
                Press(at);
                Release(at);
                break;
            case MonkeyEvent.TapPoint:
                var point = RandomPoint();
                Press(point);
                Release(point);
                break;
            case MonkeyEvent.Drag:
                var from = _random.Range(0, 3) == 0 ? ElementPoint() ?? RandomPoint() : RandomPoint();
                var to = RandomPoint();
                Press(from);
                var steps = Frames(_random.Range(0.05f, 1.2f));
                for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
                Release(to);
                break;
            case MonkeyEvent.Hold:
                var held = ElementPoint() ?? RandomPoint();
                Press(held);
                Wait(_random.Range(0.2f, 2.5f));
                Release(held);
                break;
            case MonkeyEvent.BackKey:
                if (BackButton.Find(_game) is { } button)
                {
                    Press(button.GetScreenCenter());
                    Release(button.GetScreenCenter());
                }
                else Step();
                break;
            case MonkeyEvent.FocusChange:
                _game.SetFocus(false);
                Wait(_random.Range(0.05f, 3f));
                _game.SetFocus(true);
                Step();
                break;
            case MonkeyEvent.ClockJump:
                // Mostly a day or two either way; now and then far ahead, as a device left for months would be.
                var hours = _random.Range(0, 2) == 0 ? _random.Range(-24f, 48f) : _random.Range(-24f, 10_000f);
                _host.clock.Advance(TimeSpan.FromHours(hours));
                Step();
                break;
            case MonkeyEvent.Wait:
                Wait(_random.Range(0, 10) == 0 ? _random.Range(2f, 10f) : _random.Range(0.02f, 2f));
                break;
            case MonkeyEvent.SceneJump:
                JumpToAScene();
                break;
        }
    }

    // The monkey's own teleport: not a player's way out of a scene, so it leaves nothing paused behind it.
    private void JumpToAScene()
    {
        if (_driver.pointer.held) Release(_driver.pointer.position);
        _game.time.timeScale = 1f;
        _game.SetFocus(true);
        _game.LoadScene(NextJump());
        Step();
    }

    // Jumps go through the scenes in a shuffled order, a new shuffle each round, so every scene is visited once the
    // jumps outnumber the scenes however many scenes the content has.
    private string NextJump()
    {
        if (_jumpOrder.Count == 0)
        {
            _jumpOrder.AddRange(_scenes);
            for (var i = _jumpOrder.Count - 1; i > 0; i--)
            {
                var j = _random.Range(0, i + 1);
                (_jumpOrder[i], _jumpOrder[j]) = (_jumpOrder[j], _jumpOrder[i]);
            }
        }
        var next = _jumpOrder[^1];
        _jumpOrder.RemoveAt(_jumpOrder.Count - 1);
        return next;
    }

    // ---- Frames, each followed by the checks ----

    private void Press(Vector2 at)
    {
        _driver.Press(at);
        Checked();
    }

    private void MoveTo(Vector2 to)
    {
        _driver.MoveTo(to);
        Checked();
    }

    private void Release(Vector2 at)
    {
        _driver.Release(at);
        Checked();
    }

    private void Step()
    {
        _driver.Step();
        Checked();
    }

    private void Wait(float seconds)
    {
        for (var i = Frames(seconds); i > 0; i--) Step();
    }

    private int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds / _host.nominalFrameTime));

    private void Checked()
    {
        if (_game.sceneLoadCount != _loadsSeen)
        {
            _loadsSeen = _game.sceneLoadCount;
            _report.Visited(_game.sceneName);
            _lastChange = _host.realTime;
        }
        _broken.Clear();
        MonkeyInvariants.Check(_game, _errorsSeen, _broken);
        _errorsSeen = _game.errors.Count;
        foreach (var what in _broken) Report(what);
    }

    private void Report(string what)
    {
        // One distinct error however the numbers in it vary (coins -5 and -10 are the same fault).
        var key = Digits().Replace(what, "#");
        if (_report.Found(key, what, _event, _game.sceneName) is { } line) _output.Write(line + "\n");
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();

    // ---- Where to press ----

    private Vector2 RandomPoint() => new(_random.Range(0f, _game.screen.width - 1), _random.Range(0f, _game.screen.height - 1));

    /// <summary>
    /// The centre of an active element that takes presses and that a finger can reach there (nothing drawn over it),
    /// or null when the scene shows none. Panels over the menu are modal, so only their own buttons count then.
    /// </summary>
    private Vector2? ElementPoint()
    {
        _targets.Clear();
        _game.FindObjectsOfType(_targets);
        for (var i = _targets.Count - 1; i >= 0; i--)
            if (!_targets[i].hasHandlers || !Reachable(_targets[i].gameObject)) _targets.RemoveAt(i);
        if (_targets.Count == 0) return null;
        return _targets[_random.Range(0, _targets.Count)].gameObject.GetComponent<RectTransform>()!.GetScreenCenter();
    }

    private bool Reachable(GameObject element)
    {
        if (element.GetComponent<RectTransform>() is not { } rect) return false;
        var hits = _game.ui.RaycastAll(rect.GetScreenCenter());
        if (hits.Count == 0) return false;
        for (var t = hits[0].gameObject.transform; t != null; t = t.parent)
            if (t.gameObject == element) return true;
        return false;
    }

    // ---- Whether anything changed ----

    /// <summary>What a player could see change: the scene, which objects are active, the bodies' kinds, the saved state.</summary>
    private int Fingerprint()
    {
        var h = new HashCode();
        h.Add(_game.sceneLoadCount);
        h.Add(_game.time.timeScale);
        foreach (var root in _game.AllRoots()) Walk(root.transform, ref h);
        _bodies.Clear();
        _game.FindObjectsOfType(_bodies);
        foreach (var b in _bodies) h.Add(b.bodyType);
        if (_game.FindObjectOfType<DataManager>() is { } store)
            foreach (var v in GameData.Of(store).values) h.Add(v);
        return h.ToHashCode();
    }

    private static void Walk(Transform t, ref HashCode h)
    {
        if (!t.gameObject.activeInHierarchy) return;
        h.Add(t.gameObject.name);
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), ref h);
    }
}
