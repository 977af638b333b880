namespace Hoops.Engine;

/// <summary>The game's audio: the master volume and the global pause of all sources.</summary>
public sealed class AudioSystem
{
    private float _volume = 1f;
    private bool _pause;
    private bool _held;

    internal AudioSystem(IAudioBackend backend) => this.backend = backend;

    public IAudioBackend backend { get; }

    /// <summary>Master volume of every sound of the game, music and effects alike.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = Mathf.Clamp01(value); backend.SetMasterVolume(_volume); }
    }

    /// <summary>The global pause: every playing sound holds its position until it is lifted.</summary>
    public bool pause
    {
        get => _pause;
        set { if (_pause == value) return; _pause = value; backend.SetGlobalPause(_pause || _held); }
    }

    /// <summary>
    /// Held by the engine while something takes the screen over; apart from <see cref="pause"/>, so the game's own
    /// pause is found as it was left.
    /// </summary>
    public bool held
    {
        get => _held;
        internal set { if (_held == value) return; _held = value; backend.SetGlobalPause(_pause || _held); }
    }
}
