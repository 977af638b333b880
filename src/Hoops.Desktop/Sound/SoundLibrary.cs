using System.Collections.Concurrent;

namespace Hoops.Desktop.Sound;

/// <summary>
/// Every sound of the game, synthesised in pure C# at 44.1 kHz mono. The audio backend turns the samples into
/// raylib sounds with <see cref="RaylibSounds"/>; tests and tools use the samples directly.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, Func<float[]>> Clips = new(StringComparer.Ordinal)
    {
        ["bounce"] = Effects.Bounce,
        ["rim"] = Effects.Rim,
        ["backboard"] = Effects.Backboard,
        ["swish"] = Effects.Swish,
        ["coin"] = Effects.Coin,
        ["click"] = Effects.Click,
        ["perfect"] = Effects.Perfect,
        ["star"] = Effects.Star,
        ["promotion"] = Effects.Promotion,
        ["bird"] = Effects.Bird,
        ["shooting_star"] = Effects.ShootingStar,
        ["whoosh"] = Effects.Whoosh,
        ["music"] = Music.Render,
    };

    public static IReadOnlyList<string> names { get; } = Clips.Keys.ToArray();

    public static bool Has(string name) => Clips.ContainsKey(name);

    /// <summary>Mono samples in -1..1; the same every call (all noise is seeded).</summary>
    public static float[] Synthesize(string name) =>
        Clips.TryGetValue(name, out var make) ? make() : throw new KeyNotFoundException($"No sound is named '{name}'.");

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
