namespace Hoops.Engine;

/// <summary>
/// The game's audio: the master volume, the volumes of the two groups under it (music and effects), and the global
/// pause of all sources.
/// </summary>
public sealed class AudioSystem
{
    private readonly float[] _groupVolumes = [1f, 1f];
    // Sources with a voice, so a group's new volume reaches what is sounding now. Room for as many as the devices
    // have voices, so a sound starting in play does not grow it.
    private readonly List<AudioSource> _voiced = new(16);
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

    /// <summary>A group's volume, 0 to 1; every source of the group plays at its own volume times this.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>Sets a group's volume (clamped to 0..1) and hands it at once to the group's sounding voices.</summary>
    public void SetGroupVolume(AudioGroup group, float value)
    {
        value = Mathf.Clamp01(value);
        if (_groupVolumes[(int)group] == value) return;
        _groupVolumes[(int)group] = value;
        foreach (var s in _voiced)
            if (s.group == group) s.ApplyVolume();
    }

    internal void Voiced(AudioSource source)
    {
        if (!_voiced.Contains(source)) _voiced.Add(source);
    }

    internal void Silenced(AudioSource source) => _voiced.Remove(source);

    /// <summary>
    /// The game's global pause: every playing sound holds its position until it is lifted, except those whose source
    /// ignores it (<see cref="AudioSource.ignoreListenerPause"/>: a button's click on a paused panel sounds at once).
    /// </summary>
    public bool pause
    {
        get => _pause;
        set { if (_pause == value) return; _pause = value; ApplyPause(); }
    }

    /// <summary>
    /// Held by the engine while something takes the screen over; apart from <see cref="pause"/>, so the game's own
    /// pause is found as it was left. It holds every voice, those that ignore the game's pause too.
    /// </summary>
    public bool held
    {
        get => _held;
        internal set { if (_held == value) return; _held = value; ApplyPause(); }
    }

    // A hold takes in every voice; the game's pause leaves out the sources that ignore it.
    private void ApplyPause() =>
        backend.SetGlobalPause(_held ? AudioPause.Everything : _pause ? AudioPause.Game : AudioPause.None);
}
