namespace Hoops.Engine;

/// <summary>The keyboard keys the game listens to. A host maps its own keys onto these; anything else stays the host's.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    R,
    F12,
}
