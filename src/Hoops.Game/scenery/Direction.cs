namespace Hoops.Game.Scenery;

/// <summary>The way a scrolling row travels.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
