namespace Hoops.Engine;

/// <summary>How fast the animators of one controller play, shared by all of them (see <see cref="AnimationSystem.SetTempo"/>).</summary>
internal sealed class AnimationTempo
{
    public float factor = 1f;
}
