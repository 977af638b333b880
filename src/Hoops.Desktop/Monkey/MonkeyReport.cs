using System.Globalization;

namespace Hoops.Desktop.Monkey;

/// <summary>The monkey's figures, and each distinct error once with the seed and event that reproduce it.</summary>
public sealed class MonkeyReport
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly HashSet<string> _scenes = new(StringComparer.Ordinal);

    public required int seed { get; init; }
    public required int sceneCount { get; init; }
    public int events { get; set; }
    public long frames { get; set; }
    public double virtualSeconds { get; set; }

    /// <summary>The distinct errors in the order they were first seen, each as it was printed.</summary>
    public List<string> errors { get; } = new();

    public IReadOnlyCollection<string> scenesVisited => _scenes;

    public void Visited(string scene) => _scenes.Add(scene);

    /// <summary>Keeps the error if its kind is new; returns the line to print, or null when it was seen before.</summary>
    public string? Found(string kind, string what, int atEvent, string scene)
    {
        if (!_seen.Add(kind)) return null;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"monkey error {errors.Count + 1}: {what} (scene {scene}; reproduce with --monkey {atEvent} --seed {seed})");
        errors.Add(line);
        return line;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"monkey: {events} events, {frames} frames ({virtualSeconds / 3600:0.0} virtual hours), {_scenes.Count} of {sceneCount} scenes, " +
        $"{errors.Count} distinct errors (seed {seed})");
}
