/*
 * Resolves the command's arguments to scene names, using one headless host to read the content's
 * list. Without patterns it loads each scene in turn and keeps those with a TouchBall; with
 * patterns it only compares names, so a named scene is not checked for a ball.
 */
using Hoops.Game.Gameplay;

namespace Hoops.LevelGen.Analysis;

/// <summary>The scenes to analyse: names and * patterns over the content's scenes, or every scene that has a ball.</summary>
public static class SceneList
{
    public static List<string> Resolve(IReadOnlyList<string> patterns, int width, int height, out string? unknown)
    {
        unknown = null;
        using var host = new HeadlessHost(width: width, height: height, assemblies: [typeof(Ball).Assembly]);
        var all = host.game.content.SceneNames().ToList();
        if (patterns.Count == 0) return all.Where(s => HasBall(host, s)).ToList();

        var picked = new List<string>();
        foreach (var p in patterns)
        {
            var matches = all.Where(s => Matches(p, s)).ToList();
            if (matches.Count == 0)
            {
                // The first pattern without a match ends the search, and the caller gets its text
                // with an empty list.
                unknown = p;
                return [];
            }
            // Overlapping patterns add a scene once, at its first place.
            foreach (var m in matches)
                if (!picked.Contains(m)) picked.Add(m);
        }
        return picked;
    }

    private static bool HasBall(HeadlessHost host, string scene)
    {
        try
        {
            host.LoadScene(scene);
            return host.game.FindObjectOfType<TouchBall>() != null;
        }
        catch (Exception e) when (e is InvalidOperationException or SceneLoadException)
        {
            // A scene that cannot be loaded is skipped like one without a ball.
            return false;
        }
    }

    /// <summary>A name, or a pattern where * stands for any run of characters.</summary>
    private static bool Matches(string pattern, string name)
    {
        var parts = pattern.Split('*');
        if (parts.Length == 1) return pattern == name;
        if (!name.StartsWith(parts[0], StringComparison.Ordinal)) return false;
        var at = parts[0].Length;
        for (var i = 1; i < parts.Length - 1; i++)
        {
            var found = name.IndexOf(parts[i], at, StringComparison.Ordinal);
            if (found < 0) return false;
            at = found + parts[i].Length;
        }
        // The length test stops the ending from reusing matched characters: ab*ba does not match
        // aba, where one character is left for two.
        return name.Length - at >= parts[^1].Length && name.EndsWith(parts[^1], StringComparison.Ordinal);
    }
}
