namespace Hoops.Engine;

/// <summary>How an animated sprite renderer can be drawn: the sprite it shows and its object's local scale.</summary>
public readonly record struct SpritePose(string sprite, float x, float y);
