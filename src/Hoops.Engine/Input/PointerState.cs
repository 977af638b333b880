namespace Hoops.Engine;

/// <summary>The primary pointer (mouse left button or first touch): held or not, and where, in screen pixels from the top left.</summary>
public readonly record struct PointerState(bool held, Vector2 position);
