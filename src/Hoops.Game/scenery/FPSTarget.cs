namespace Hoops.Game.Scenery;

/// <summary>Keeps the engine's frame-rate target where the scene wants it, even if something else changes it.</summary>
public class FPSTarget : Behaviour
{
    public int target = 60;

    protected override void Awake() => game.screen.targetFrameRate = target;

    protected override void Update()
    {
        if (game.screen.targetFrameRate != target) game.screen.targetFrameRate = target;
    }
}
