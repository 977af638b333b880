namespace Hoops.Engine;

/// <summary>
/// The headless sound device: plays nothing, records what was asked, and keeps each voice "playing" for its clip's
/// length in real time (the global pause holds it, unless the voice ignores the game's pause), so isPlaying behaves as
/// on a real device.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string clip, float volume, float pitch, bool loop, int frame, double time, bool ignoresPause = false);

    private sealed class Voice
    {
        public string clip = "";
        public float volume;
        public double remaining;
        public bool loop, paused, ignoresPause;
    }

    private readonly Func<string, float> _clipLength;
    private readonly Func<double> _realTime;
    private readonly Func<int> _frame;
    // Room for the voices a busy moment sounds at once, made up front: the first overlapping coins or bounces of a
    // game then find a voice waiting instead of making one.
    private const int VoicesAtOnce = 16;
    private readonly Dictionary<int, Voice> _voices = new(VoicesAtOnce);
    private readonly Stack<Voice> _free = new(VoicesAtOnce);
    private readonly bool _keepHistory;
    private readonly List<int> _finished = new(VoicesAtOnce);
    private double _lastTick;
    private AudioPause _globalPause;
    private int _next = 1;

    /// <param name="keepHistory">Record every play in <see cref="played"/> (tests); a silent desktop keeps none.</param>
    public RecordingAudioBackend(Func<string, float> clipLength, Func<double> realTime, Func<int> frame, bool keepHistory = true)
    {
        _keepHistory = keepHistory;
        _clipLength = clipLength;
        _realTime = realTime;
        _frame = frame;
        for (var i = 0; i < VoicesAtOnce; i++) _free.Push(new Voice());
    }

    public List<Played> played { get; } = new();
    public float masterVolume { get; private set; } = 1f;
    public bool globalPause => _globalPause != AudioPause.None;

    /// <summary>What the global pause holds now.</summary>
    public AudioPause pause => _globalPause;

    public int Play(string clip, float volume, float pitch, bool loop, bool ignoresPause = false)
    {
        if (_keepHistory) played.Add(new Played(clip, volume, pitch, loop, _frame(), _realTime(), ignoresPause));
        var id = _next++;
        var v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.clip = clip;
        v.volume = volume;
        v.remaining = _clipLength(clip) / Math.Max(0.01f, pitch);
        v.loop = loop;
        v.paused = false;
        v.ignoresPause = ignoresPause;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) _free.Push(v);
    }
    public void SetPaused(int voice, bool paused) { if (_voices.TryGetValue(voice, out var v)) v.paused = paused; }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || v.remaining > 0);
    public void SetVolumeAndPitch(int voice, float volume, float pitch) { if (_voices.TryGetValue(voice, out var v)) v.volume = volume; }

    /// <summary>The volume a sounding voice of that clip was last given, or null when none sounds.</summary>
    public float? VolumeOfPlaying(string clip)
    {
        foreach (var v in _voices.Values)
            if (v.clip == clip) return v.volume;
        return null;
    }
    public void SetMasterVolume(float volume) => masterVolume = volume;
    public void SetGlobalPause(AudioPause pause) => _globalPause = pause;
    public void SetIgnoresPause(int voice, bool ignoresPause) { if (_voices.TryGetValue(voice, out var v)) v.ignoresPause = ignoresPause; }

    /// <summary>Whether a voice of that clip is heard now: it plays, and neither its own pause nor the global one holds it.</summary>
    public bool IsSounding(string clip)
    {
        foreach (var v in _voices.Values)
            if (v.clip == clip && (v.loop || v.remaining > 0) && !Held(v)) return true;
        return false;
    }

    private bool Held(Voice v) => v.paused || _globalPause == AudioPause.Everything || (_globalPause == AudioPause.Game && !v.ignoresPause);

    public void Tick()
    {
        var now = _realTime();
        var dt = now - _lastTick;
        _lastTick = now;
        foreach (var (id, v) in _voices)
        {
            if (Held(v) || v.loop) continue;
            v.remaining -= dt;
            if (v.remaining <= 0) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }
}
