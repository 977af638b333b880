using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoops.Engine;

/// <summary>
/// Keeps the anchors at a fixed distance, like a rigid rod. Setting <see cref="distance"/> from data turns off
/// <see cref="autoConfigureDistance"/>, which otherwise takes the distance the anchors start at. The connected
/// anchor is not configured by default: put where the anchor starts, it would leave nothing to keep apart.
/// </summary>
public class DistanceJoint2D : Joint2D
{
    public DistanceJoint2D() => autoConfigureConnectedAnchor = false;

    private float _distance = 1f;
    private DistanceJoint? _distanceJoint;

    public bool autoConfigureDistance = true;

    public float distance
    {
        get => _distance;
        set { _distance = value; autoConfigureDistance = false; }
    }

    /// <summary>Oscillations per second of a springy joint; zero keeps the distance rigid.</summary>
    internal virtual float springFrequency => 0;
    internal virtual float springDamping => 0;

    internal override Joint Create(Body a, Body b, AVector2 anchorA, AVector2 anchorB)
    {
        var j = new DistanceJoint(a, b, anchorA, anchorB, false);
        if (autoConfigureDistance) _distance = j.Length;
        _distanceJoint = j;
        Refresh(j);
        return j;
    }

    internal override void Refresh(Joint joint)
    {
        var j = (DistanceJoint)joint;
        var length = MathF.Max(_distance, 0.005f);
        if (j.Length != length) j.Length = length;
        if (j.Frequency != springFrequency) j.Frequency = springFrequency;
        if (j.DampingRatio != springDamping) j.DampingRatio = springDamping;
    }

    /// <summary>The distance between the anchors now.</summary>
    public float currentDistance => _distanceJoint == null || _distanceJoint.World == null ? 0
        : (_distanceJoint.WorldAnchorB - _distanceJoint.WorldAnchorA).Length();
}
