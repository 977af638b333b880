using System.Text.Json;

namespace Hoops.Engine;

/// <summary>Reads the game's data files: scenes, prefabs, animation controllers and the configuration.</summary>
public sealed class ContentStore
{
    public static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, JsonDocument> _cache = new(StringComparer.Ordinal);

    public ContentStore(string root) => this.root = root;

    public string root { get; }

    /// <summary>The content folder beside the executable, or the repository's while developing.</summary>
    public static string DefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "scenes"))) return c;
        }
        return beside;
    }

    public string ScenePath(string name) => Path.Combine(root, "scenes", name + ".json");
    public string PrefabPath(string name) => Path.Combine(root, "prefabs", name + ".json");
    public string AnimPath(string name) => Path.Combine(root, "anim", name + ".json");

    public bool HasScene(string name) => IsSafeName(name) && File.Exists(ScenePath(name));
    public bool HasPrefab(string name) => IsSafeName(name) && File.Exists(PrefabPath(name));

    public IEnumerable<string> SceneNames() =>
        Directory.Exists(Path.Combine(root, "scenes"))
            ? Directory.GetFiles(Path.Combine(root, "scenes"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
            : [];

    private HashSet<string>? _sceneNames;

    /// <summary>The scene names as the folder was listed the first time this was asked: a quick guess, for work done
    /// ahead of time only (use <see cref="HasScene"/> to load).</summary>
    public bool IsSceneName(string name)
    {
        if (_sceneNames == null)
        {
            try { _sceneNames = new HashSet<string>(SceneNames(), StringComparer.Ordinal); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _sceneNames = new HashSet<string>(StringComparer.Ordinal); }
        }
        return _sceneNames.Contains(name);
    }

    /// <summary>A scene or prefab name never leaves its folder.</summary>
    public static bool IsSafeName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>Parses a JSON file once and keeps it; a syntax error is reported with the file and position.</summary>
    public JsonElement Read(string path)
    {
        if (_cache.TryGetValue(path, out var doc)) return doc.RootElement;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path), JsonOptions);
        }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{Relative(path)}: line {e.LineNumber + 1}: {e.Message}");
        }
        _cache[path] = doc;
        return doc.RootElement;
    }

    public string Relative(string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
