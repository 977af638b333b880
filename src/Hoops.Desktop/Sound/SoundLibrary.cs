using System.Collections.Concurrent;

namespace Hoops.Desktop.Sound;

/// <summary>
/// Every sound of the game, synthesised in pure C# at 44.1 kHz mono. The audio backend turns the samples into
/// raylib sounds with <see cref="RaylibSounds"/>; tests and tools use the samples directly.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    /// <summary>The loudest a levelled clip may peak: -1 dBFS, headroom for the device's resampling.</summary>
    public const float PeakCeiling = 0.89f;

    // Effects sit between -20 and -16 LUFS as played, the swish and the perfect chime at the top, the ambience at the
    // bottom, the UI's tick a little under them; the loop sits about 8 dB under the swish. The volumes are those the scenes and the ball play them at.
    private static readonly Dictionary<string, ClipDefinition> Clips = new(StringComparer.Ordinal)
    {
        ["bounce"] = new(Effects.Bounce, -19f),
        ["rim"] = new(Effects.Rim, -19f, playedAt: 0.65f),
        ["backboard"] = new(Effects.Backboard, -19f),
        ["swish"] = new(Effects.Swish, -17.5f, playedAt: 0.8f),
        ["coin"] = new(Effects.Coin, -19f, playedAt: 0.35f),
        ["click"] = new(Effects.Click, -22f),
        ["perfect"] = new(Effects.Perfect, -17f, playedAt: 0.8f),
        ["star"] = new(Effects.Star, -18.5f, playedAt: 0.5f),
        ["promotion"] = new(Effects.Promotion, -16.5f),
        ["bird"] = new(Effects.Bird, -20f),
        ["shooting_star"] = new(Effects.ShootingStar, -20f),
        ["whoosh"] = new(Effects.Whoosh, -20f, playedAt: 0.8f),
        ["music"] = new(Music.Render, -25.5f, loop: true),
    };

    public static IReadOnlyList<string> names { get; } = Clips.Keys.ToArray();

    public static bool Has(string name) => Clips.ContainsKey(name);

    /// <summary>Mono samples in -1..1, levelled to the clip's loudness; the same every call (all noise is seeded).</summary>
    public static float[] Synthesize(string name)
    {
        var def = Get(name);
        return Level(def.make(), def.loudness - 20 * MathF.Log10(def.playedAt), def.loop);
    }

    /// <summary>The loudness a clip is levelled to, as played, and the volume the game plays it at.</summary>
    public static (float Loudness, float PlayedAt) Mix(string name) => (Get(name).loudness, Get(name).playedAt);

    /// <summary>Scales a clip to a loudness at full volume, never past the peak ceiling.</summary>
    public static float[] Level(float[] s, float lufs, bool loop)
    {
        float now = Loudness.Of(s, SampleRate, loop);
        float peak = 0;
        foreach (float v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        if (!float.IsFinite(now) || peak <= 0)
        {
            return s;
        }
        float gain = MathF.Min(MathF.Pow(10, (lufs - now) / 20), PeakCeiling / peak);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= gain;
        }
        return s;
    }

    private static ClipDefinition Get(string name) =>
        Clips.TryGetValue(name, out var def) ? def : throw new KeyNotFoundException($"No sound is named '{name}'.");

    /// <summary>Length in seconds, known without synthesising (the music's is fixed by its tempo).</summary>
    public static float Length(string name) => name == "music" ? Music.lengthSeconds : Synthesize(name).Length / (float)SampleRate;

    /// <summary>All clips at once, one task per clip, for start-up.</summary>
    public static IReadOnlyDictionary<string, float[]> SynthesizeAll()
    {
        var done = new ConcurrentDictionary<string, float[]>(StringComparer.Ordinal);
        Parallel.ForEach(names.OrderBy(n => n == "music" ? 0 : 1), name => done[name] = Synthesize(name));
        return names.ToDictionary(n => n, n => done[n], StringComparer.Ordinal);
    }
}
