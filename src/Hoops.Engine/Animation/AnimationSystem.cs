namespace Hoops.Engine;

/// <summary>Runs every animator once per frame. (Filled in by the animation layer.)</summary>
public sealed class AnimationSystem
{
    private readonly GameRuntime _game;
    internal AnimationSystem(GameRuntime game) => _game = game;
    internal void Update() { }
    public override string ToString() => $"animation of {_game.sceneName}";
}
