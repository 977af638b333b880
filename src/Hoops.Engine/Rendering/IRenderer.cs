namespace Hoops.Engine;

/// <summary>Draws one frame: what <see cref="GameRuntime.drawList"/> lists, through its main camera. Headless hosts have none.</summary>
public interface IRenderer
{
    void Render(GameRuntime game);
}
