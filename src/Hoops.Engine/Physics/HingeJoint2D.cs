using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoops.Engine;

/// <summary>
/// A pin the own body turns about. Angles are degrees, counter-clockwise, of the own body relative to the connected
/// one, measured from how they stood when the joint was made.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    public bool useLimits;
    public float lowerAngle;
    public float upperAngle;
    public bool useMotor;

    /// <summary>Degrees per second.</summary>
    public float motorSpeed;
    public float maxMotorTorque = 10000f;

    private RevoluteJoint? _revolute;

    /// <summary>The own body's angle from its starting angle relative to the connected body, in degrees.</summary>
    public float jointAngle => _revolute == null || _revolute.World == null ? 0 : _revolute.JointAngle * Mathf.Rad2Deg;

    internal override Joint Create(Body a, Body b, AVector2 anchorA, AVector2 anchorB)
    {
        _revolute = new RevoluteJoint(a, b, anchorA, anchorB, false);
        Refresh(_revolute);
        return _revolute;
    }

    internal override void Refresh(Joint joint)
    {
        var r = (RevoluteJoint)joint;
        if (r.LimitEnabled != useLimits) r.LimitEnabled = useLimits;
        var lower = MathF.Min(lowerAngle, upperAngle) * Mathf.Deg2Rad;
        var upper = MathF.Max(lowerAngle, upperAngle) * Mathf.Deg2Rad;
        if (r.LowerLimit != lower || r.UpperLimit != upper) r.SetLimits(lower, upper);
        if (r.MotorEnabled != useMotor) r.MotorEnabled = useMotor;
        if (r.MotorSpeed != motorSpeed * Mathf.Deg2Rad) r.MotorSpeed = motorSpeed * Mathf.Deg2Rad;
        if (r.MaxMotorTorque != maxMotorTorque) r.MaxMotorTorque = maxMotorTorque;
    }
}
