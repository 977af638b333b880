namespace Hoops.Engine;

/// <summary>A clip as read from a controller file: its length, curves and events (events sorted by time).</summary>
internal sealed class AnimationClipDef
{
    public required string name;
    public required float length;
    public required AnimationCurveDef[] curves;
    public required AnimationEventDef[] events;
}
