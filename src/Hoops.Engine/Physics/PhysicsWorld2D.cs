namespace Hoops.Engine;

/// <summary>The scene's 2D physics world. (Filled in by the physics layer.)</summary>
public sealed class PhysicsWorld2D : IDisposable
{
    private readonly GameRuntime _game;
    internal PhysicsWorld2D(GameRuntime game) => _game = game;
    internal void Step(float dt) { }
    internal void AdoptPersistent(GameObject root) { }
    internal void OnDestroyed(GameObject obj) { }
    public void Dispose() { }
    public override string ToString() => $"physics of {_game.sceneName}";
}
