namespace Hoops.Engine;

/// <summary>
/// The pointer and the keys as the game sees them this frame, with their press and release edges. A held key also
/// repeats, as a text field's keys do: <see cref="GetKeyRepeat"/> is true on the press and then every
/// <see cref="KeyRepeatInterval"/> once it has been held for <see cref="KeyRepeatDelay"/>, in real time.
/// </summary>
public sealed class Input
{
    public const float KeyRepeatDelay = 0.4f;
    public const float KeyRepeatInterval = 0.05f;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private PointerState _previous;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _repeatNow = new bool[KeyCount];
    private readonly double[] _downSince = new double[KeyCount];
    private readonly int[] _repeats = new int[KeyCount];

    public PointerState current { get; private set; }
    public bool held => current.held;
    public Vector2 position => current.position;
    public bool pressedThisFrame => current.held && !_previous.held;
    public bool releasedThisFrame => !current.held && _previous.held;

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    /// <summary>The key came up this frame.</summary>
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>The key went down this frame, or has been held long enough for another repeat.</summary>
    public bool GetKeyRepeat(Key key) => _repeatNow[(int)key];

    internal void Poll(IInputSource source, IKeySource? keys, double realTime)
    {
        _previous = current;
        current = source.Read();
        for (var i = 0; i < KeyCount; i++)
        {
            _previousKeys[i] = _keys[i];
            _keys[i] = keys?.IsDown((Key)i) ?? false;
            _repeatNow[i] = false;
            if (!_keys[i]) continue;
            if (!_previousKeys[i])
            {
                _downSince[i] = realTime;
                _repeats[i] = 0;
                _repeatNow[i] = true;
                continue;
            }
            var held = realTime - _downSince[i] - KeyRepeatDelay;
            if (held < 0) continue;
            // However long the frame, a key repeats at most once in it: a stall must not fire a burst of steps.
            var due = 1 + (int)(held / KeyRepeatInterval);
            if (due <= _repeats[i]) continue;
            _repeats[i] = due;
            _repeatNow[i] = true;
        }
    }
}
