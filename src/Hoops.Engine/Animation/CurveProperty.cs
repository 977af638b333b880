namespace Hoops.Engine;

/// <summary>The properties a clip can animate.</summary>
internal enum CurveProperty
{
    PositionX,
    PositionY,
    Scale,
    ScaleX,
    ScaleY,
    Rotation,
    AnchoredPositionX,
    AnchoredPositionY,
    Alpha,
    Color,
    Sprite,
    Active,
}
