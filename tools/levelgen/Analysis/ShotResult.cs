namespace Hoops.LevelGen.Analysis;

/// <summary>
/// How one drag played: whether it scored, the share of the maximum drag it used, and for a basket the seconds from
/// the pointer's release to the ball falling through the rim's height.
/// </summary>
public readonly record struct ShotResult(Drag drag, bool thrown, bool scored, float share, float flightTime);
