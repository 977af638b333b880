namespace Hoops.Engine;

/// <summary>
/// A sound emitter: one clip at a volume and pitch, optionally looping. It plays at its own volume times its group's
/// (<see cref="AudioSystem.GroupVolume"/>), all under the master volume.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f, _pitch = 1f;
    private bool _paused;
    private bool _ignoreListenerPause;

    public string clip = "";
    public bool loop;
    public bool playOnAwake;
    public AudioGroup group = AudioGroup.Effects;

    /// <summary>
    /// Sounds through the game's global pause (<see cref="AudioSystem.pause"/>), as interface feedback must: a click
    /// held until the game resumes would come seconds after its tap. A takeover of the screen still holds it.
    /// </summary>
    public bool ignoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            if (_ignoreListenerPause == value) return;
            _ignoreListenerPause = value;
            if (_voice != 0) game.audio.backend.SetIgnoresPause(_voice, value);
        }
    }

    public float volume
    {
        get => _volume;
        set { _volume = value; ApplyVolume(); }
    }

    public float pitch
    {
        get => _pitch;
        set { _pitch = value; ApplyVolume(); }
    }

    /// <summary>The volume the sound device is given: the source's own times its group's.</summary>
    public float playedVolume => _volume * game.audio.GroupVolume(group);

    /// <summary>Hands a playing voice its volume again, after the source's or its group's changed.</summary>
    internal void ApplyVolume()
    {
        if (_voice != 0) game.audio.backend.SetVolumeAndPitch(_voice, playedVolume, _pitch);
    }

    public bool isPlaying => _voice != 0 && !_paused && game.audio.backend.IsPlaying(_voice);

    protected override void Awake()
    {
        if (playOnAwake && enabled) Play();
    }

    /// <summary>Starts the clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        Stop();
        if (string.IsNullOrEmpty(clip)) return;
        _voice = game.audio.backend.Play(clip, playedVolume, _pitch, loop, _ignoreListenerPause);
        _paused = false;
        game.audio.Voiced(this);
        if (game.trace.isRecording)
            game.trace.Write("sound", new Dictionary<string, object?> { ["clip"] = clip, ["volume"] = _volume, ["pitch"] = _pitch });
    }

    public void Pause()
    {
        if (_voice == 0) return;
        _paused = true;
        game.audio.backend.SetPaused(_voice, true);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        _paused = false;
        game.audio.backend.SetPaused(_voice, false);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        game.audio.backend.Stop(_voice);
        _voice = 0;
        _paused = false;
        game.audio.Silenced(this);
    }

    protected override void OnDestroy() => Stop();
}
