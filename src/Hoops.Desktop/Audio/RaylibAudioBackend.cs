using Hoops.Desktop.Sound;
using Hoops.Engine;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Hoops.Desktop.Audio;

/// <summary>
/// The sound device through raylib. Clips are synthesised and loaded into the device on a background thread at start-up
/// (loading takes the device's own lock, which its mixing thread shares), so no frame waits for them; each
/// play is an alias of its clip, so the same clip can overlap itself. Looping voices restart when they end. A play
/// asked for before its clip is ready waits for it (the music starts this way), unless it is a short effect that
/// would be late. The game's pause holds every voice but those that ignore it (interface clicks); a takeover of the
/// screen holds them all.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const double LateEffectSeconds = 0.25;

    private sealed class Voice
    {
        public string clip = "";
        public RlSound alias;
        public bool loaded, loop, paused, ignoresPause;
        public float volume, pitch;
        public double askedAt;
    }

    private readonly Dictionary<string, RlSound> _clips = new(StringComparer.Ordinal);
    // Voices are reused, and the room for those a busy moment sounds at once is made up front, so play allocates nothing.
    private const int VoicesAtOnce = 16;
    private readonly Dictionary<int, Voice> _voices = new(VoicesAtOnce);
    private readonly List<int> _finished = new(VoicesAtOnce);
    private readonly Stack<Voice> _free = new(VoicesAtOnce);
    private readonly Func<double> _realTime;
    private readonly ILog _log;
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private Task<Dictionary<string, RlSound>>? _synthesis;
    private AudioPause _globalPause;
    private int _next = 1;

    private RaylibAudioBackend(Func<double> realTime, ILog log)
    {
        _realTime = realTime;
        _log = log;
        for (var i = 0; i < VoicesAtOnce; i++) _free.Push(new Voice());
        _synthesis = Task.Run(SynthesizeAndLoad);
    }

    /// <summary>
    /// Starts opening the sound device on a worker: it needs no window, and the window takes long enough to open that
    /// the device is ready by then. Hand the task to <see cref="Open"/>.
    /// </summary>
    public static Task OpenDeviceMeanwhile() => Task.Run(Raylib.InitAudioDevice);

    /// <summary>The raylib device, or a silent stand-in (one log line) when there is no sound device.</summary>
    /// <param name="opening">The device's opening begun with <see cref="OpenDeviceMeanwhile"/>, waited for here;
    /// null opens it now.</param>
    public static IAudioBackend Open(Func<double> realTime, ILog log, Func<string, float> clipLengths, Func<int> frame, Task? opening = null)
    {
        if (opening != null) opening.GetAwaiter().GetResult();
        else Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(realTime, log);
        log.Log("No sound device could be opened; the game runs silent");
        return new RecordingAudioBackend(clipLengths, realTime, frame, keepHistory: false);
    }

    public int Play(string clip, float volume, float pitch, bool loop, bool ignoresPause = false)
    {
        if (!SoundLibrary.Has(clip))
        {
            if (_unknown.Add(clip)) _log.Log($"Sound '{clip}' is not in the sound library");
            return 0;
        }
        var id = _next++;
        var v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.clip = clip;
        v.loop = loop;
        v.paused = false;
        v.ignoresPause = ignoresPause;
        v.volume = volume;
        v.pitch = pitch;
        v.askedAt = _realTime();
        _voices[id] = v;
        TryStart(v);
        return id;
    }

    private void TryStart(Voice v)
    {
        if (!_clips.TryGetValue(v.clip, out var sound)) return;
        v.alias = Raylib.LoadSoundAlias(sound);
        v.loaded = true;
        Raylib.SetSoundVolume(v.alias, v.volume);
        Raylib.SetSoundPitch(v.alias, Math.Max(0.01f, v.pitch));
        Raylib.PlaySound(v.alias);
        if (Held(v)) Raylib.PauseSound(v.alias);
    }

    /// <summary>Whether the voice's own pause or the global one holds it now.</summary>
    private bool Held(Voice v) => v.paused || HeldBy(_globalPause, v);

    private static bool HeldBy(AudioPause pause, Voice v) =>
        pause == AudioPause.Everything || (pause == AudioPause.Game && !v.ignoresPause);

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
        _free.Push(v);
    }

    private static void Release(Voice v)
    {
        if (!v.loaded) return;
        Raylib.StopSound(v.alias);
        Raylib.UnloadSoundAlias(v.alias);
        v.loaded = false;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        v.paused = paused;
        if (!v.loaded || HeldBy(_globalPause, v)) return;
        if (paused) Raylib.PauseSound(v.alias);
        else Raylib.ResumeSound(v.alias);
    }

    public void SetIgnoresPause(int voice, bool ignoresPause)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.ignoresPause == ignoresPause) return;
        var held = Held(v);
        v.ignoresPause = ignoresPause;
        if (v.loaded && held != Held(v)) Hold(v, !held);
    }

    private static void Hold(Voice v, bool held)
    {
        if (held) Raylib.PauseSound(v.alias);
        else Raylib.ResumeSound(v.alias);
    }

    /// <summary>Whether the voice is heard now, as the device plays it: started, and not held by any pause.</summary>
    public bool IsSounding(int voice) => _voices.TryGetValue(voice, out var v) && v.loaded && Raylib.IsSoundPlaying(v.alias);

    /// <summary>Whether every clip has been synthesised and handed to the device.</summary>
    public bool clipsReady => _synthesis == null && _clips.Count > 0;

    // A voice still waiting for its clip counts as playing, as it will start as soon as the clip is ready.
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.volume = volume;
        v.pitch = pitch;
        if (!v.loaded) return;
        Raylib.SetSoundVolume(v.alias, volume);
        Raylib.SetSoundPitch(v.alias, Math.Max(0.01f, pitch));
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetGlobalPause(AudioPause pause)
    {
        var before = _globalPause;
        if (before == pause) return;
        _globalPause = pause;
        foreach (var v in _voices.Values)
        {
            if (!v.loaded || v.paused) continue;
            var held = HeldBy(pause, v);
            if (held != HeldBy(before, v)) Hold(v, held);
        }
    }

    public void Tick()
    {
        if (_synthesis is { IsCompleted: true }) LoadClips();
        var now = _realTime();
        foreach (var (id, v) in _voices)
        {
            // A held voice neither ends nor starts: it goes on from where it was once the pause is lifted.
            if (Held(v)) continue;
            if (!v.loaded)
            {
                if (_synthesis == null) TryStart(v);
                if (!v.loaded && !v.loop && now - v.askedAt > LateEffectSeconds) _finished.Add(id);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.alias)) continue;
            if (v.loop) Raylib.PlaySound(v.alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    private static Dictionary<string, RlSound> SynthesizeAndLoad()
    {
        var loaded = new Dictionary<string, RlSound>(StringComparer.Ordinal);
        foreach (var (name, samples) in SoundLibrary.SynthesizeAll())
        {
            if (samples.Length == 0) continue;
            loaded[name] = RaylibSounds.LoadSound(samples);
        }
        return loaded;
    }

    private void LoadClips()
    {
        var task = _synthesis!;
        _synthesis = null;
        if (task.IsFaulted)
        {
            _log.Log("Sound synthesis failed: " + task.Exception?.GetBaseException().Message);
            return;
        }
        foreach (var (name, sound) in task.Result) _clips[name] = sound;
    }

    public void Dispose()
    {
        // Clips still loading are the device's until they are in; wait for them so they are unloaded with it.
        if (_synthesis != null)
        {
            try
            {
                if (_synthesis.Wait(TimeSpan.FromSeconds(10))) LoadClips();
            }
            catch (AggregateException) { }
        }
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
