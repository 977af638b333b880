using Hoops.Game.Flow;

namespace Hoops.Game.Gameplay;

/// <summary>The world-complete panel's title: "WORLD " and the level's world.</summary>
public class TextoLevelLevelComplete : EtiquetaResultado
{
    protected override string? Texto() => FindObjectOfType<GameControl>() is { } control ? "WORLD " + Numero(control.world) : null;
}
