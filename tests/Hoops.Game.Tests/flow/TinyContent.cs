using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Flow;

/// <summary>A throwaway content folder with just the scenes a test writes.</summary>
internal sealed class TinyContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hoops-tiny").FullName;

    public TinyContent() => Directory.CreateDirectory(Path.Combine(_root, "scenes"));

    public TinyContent Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(_root, "scenes", name + ".json"), json);
        return this;
    }

    public HeadlessHost Host() => new(contentRoot: _root, assemblies: [typeof(Ball).Assembly]);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
