namespace Hoops.Engine;

/// <summary>Draws one frame of the running game's model. The headless host has one that draws nothing.</summary>
public interface IRenderer
{
    void Render(GameRuntime game);
}

public sealed class NullRenderer : IRenderer
{
    public void Render(GameRuntime game) { }
}
