using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Flow;

/// <summary>A throwaway content folder with just the scenes a test writes.</summary>
internal sealed class TinyContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hoops-tiny").FullName;

    /// <summary>The smallest ball object that has the children a ball declares: sprite, trail and four sounds.</summary>
    public const string Ball = """
        { "name": "Ball", "components": [ { "type": "Ball" }, { "type": "NivelCompletadoController" } ], "children": [
            { "name": "Sprite", "components": [ { "type": "SpriteRenderer" } ] }, { "name": "Shadow" },
            { "name": "Trail", "components": [ { "type": "TrailRenderer" } ] }, { "name": "Spare" },
            { "name": "Sounds", "children": [
                { "name": "Disparo", "components": [ { "type": "AudioSource" } ] }, { "name": "Bote", "components": [ { "type": "AudioSource" } ] },
                { "name": "Red", "components": [ { "type": "AudioSource" } ] }, { "name": "Tablero", "components": [ { "type": "AudioSource" } ] } ] } ] }
        """;

    public TinyContent() => Directory.CreateDirectory(Path.Combine(_root, "scenes"));

    public TinyContent Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(_root, "scenes", name + ".json"), json);
        return this;
    }

    /// <summary>Brings an animation controller of the game's own content into this folder.</summary>
    public TinyContent Anim(string name)
    {
        Directory.CreateDirectory(Path.Combine(_root, "anim"));
        File.Copy(Path.Combine(ContentStore.DefaultRoot(), "anim", name + ".json"), Path.Combine(_root, "anim", name + ".json"), overwrite: true);
        return this;
    }

    public HeadlessHost Host(int framesPerSecond = HeadlessHost.DefaultFramesPerSecond, int seed = 1) =>
        new(contentRoot: _root, assemblies: [typeof(Ball).Assembly], framesPerSecond: framesPerSecond, seed: seed);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
