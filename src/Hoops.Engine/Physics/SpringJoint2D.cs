namespace Hoops.Engine;

/// <summary>A distance joint that stretches and springs back, <see cref="frequency"/> times a second.</summary>
public sealed class SpringJoint2D : DistanceJoint2D
{
    public float frequency = 1f;
    public float dampingRatio;

    internal override float springFrequency => MathF.Max(frequency, 0.0001f);
    internal override float springDamping => dampingRatio;
}
