namespace Hoops.Desktop.Art;

/// <summary>
/// One frame of the thrower, as joint positions in the 50 × 100 design box. Arms are shoulder-elbow-hand, legs
/// hip-knee-ankle; <see cref="Lift"/> raises the whole body for jumps, and the ball is optional.
/// </summary>
public sealed record PlayerPose
{
    public float Lift { get; init; }
    public float Crouch { get; init; }
    public (float X, float Y) FrontElbow { get; init; }
    public (float X, float Y) FrontHand { get; init; }
    public (float X, float Y) BackElbow { get; init; }
    public (float X, float Y) BackHand { get; init; }
    public (float X, float Y) FrontKnee { get; init; } = (30, 84);
    public (float X, float Y) FrontAnkle { get; init; } = (30, 93);
    public (float X, float Y) BackKnee { get; init; } = (20, 84);
    public (float X, float Y) BackAnkle { get; init; } = (19, 93);
    public (float X, float Y)? Ball { get; init; }
    public float BallSquash { get; init; }
    public bool BallBehindHand { get; init; } = true;
    public bool Cheer { get; init; }
}
