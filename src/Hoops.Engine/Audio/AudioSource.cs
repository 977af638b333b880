namespace Hoops.Engine;

/// <summary>A sound emitter: one clip at a volume and pitch, optionally looping.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f, _pitch = 1f;
    private bool _paused;

    public string clip = "";
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => _volume;
        set { _volume = value; if (_voice != 0) game.audio.backend.SetVolumeAndPitch(_voice, _volume, _pitch); }
    }

    public float pitch
    {
        get => _pitch;
        set { _pitch = value; if (_voice != 0) game.audio.backend.SetVolumeAndPitch(_voice, _volume, _pitch); }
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
        _voice = game.audio.backend.Play(clip, _volume, _pitch, loop);
        _paused = false;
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
    }

    protected override void OnDestroy() => Stop();
}
