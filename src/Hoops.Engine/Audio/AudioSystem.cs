namespace Hoops.Engine;

/// <summary>The game's audio: the master volume and the global pause of all sources.</summary>
public sealed class AudioSystem
{
    private float _volume = 1f;
    private bool _pause;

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
        set { if (_pause == value) return; _pause = value; backend.SetGlobalPause(value); }
    }
}
