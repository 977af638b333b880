namespace Hoops.Engine;

/// <summary>A state of a controller: the clip it plays, how fast, whether it loops, and its ways out.</summary>
internal sealed class AnimatorStateDef
{
    /// <summary>A state without a clip still has a length, so its normalised time and exit time mean something.</summary>
    public const float EmptyStateLength = 1f;

    public required string name;
    public required AnimationClipDef? clip;
    public required float speed;
    public required bool loop;
    public AnimatorTransitionDef[] transitions = [];

    public float clipLength => clip?.length ?? EmptyStateLength;
}
