namespace Hoops.Engine;

/// <summary>Where a banner sits on the game's screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
