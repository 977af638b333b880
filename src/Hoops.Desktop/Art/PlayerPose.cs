namespace Hoops.Desktop.Art;

/// <summary>
/// One frame of the thrower, as joint positions in the 50 × 100 design box. Arms are shoulder-elbow-hand, legs
/// hip-knee-ankle; <see cref="Lift"/> raises the whole body for jumps, and the ball is optional.
/// </summary>
public sealed record PlayerPose
{
    public float lift { get; init; }
    public float crouch { get; init; }
    public (float X, float Y) frontElbow { get; init; }
    public (float X, float Y) frontHand { get; init; }
    public (float X, float Y) backElbow { get; init; }
    public (float X, float Y) backHand { get; init; }
    public (float X, float Y) frontKnee { get; init; } = (30, 84);
    public (float X, float Y) frontAnkle { get; init; } = (30, 93);
    public (float X, float Y) backKnee { get; init; } = (20, 84);
    public (float X, float Y) backAnkle { get; init; } = (19, 93);
    public (float X, float Y)? ball { get; init; }
    public float ballSquash { get; init; }
    public bool ballBehindHand { get; init; } = true;
    public bool cheer { get; init; }
}
