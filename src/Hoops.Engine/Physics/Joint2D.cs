using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Hoops.Engine;

/// <summary>
/// Base of the joints. A joint ties the Rigidbody2D on its own object to <see cref="connectedBody"/>, or to the world
/// when that is null. <see cref="anchor"/> is in the own object's local space; <see cref="connectedAnchor"/> is in the
/// connected object's local space (a world point when connected to the world). Setting connectedAnchor from data
/// turns off <see cref="autoConfigureConnectedAnchor"/>, which otherwise puts it where the anchor is at the start.
/// </summary>
public abstract class Joint2D : Component
{
    private Vector2 _connectedAnchor;
    private AJoint? _joint;
    private Body? _bodyA, _bodyB;

    internal PhysicsWorld2D? listedIn;

    public Rigidbody2D? connectedBody;
    public Vector2 anchor;
    public bool autoConfigureConnectedAnchor = true;

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision;

    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; autoConfigureConnectedAnchor = false; }
    }

    /// <summary>The joint's own body (the Rigidbody2D on this object).</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    protected override void OnEnable() => game.physics.Enlist(this);

    /// <summary>Makes the library's joint between the connected body (A) and the own body (B), anchors in body frames.</summary>
    internal abstract AJoint Create(Body a, Body b, AVector2 anchorA, AVector2 anchorB);

    /// <summary>Carries settings changed at run time over to a joint that already exists.</summary>
    internal virtual void Refresh(AJoint joint) { }

    /// <summary>Makes, keeps or removes the joint before a step, as the bodies it ties come and go.</summary>
    internal void Sync(PhysicsWorld2D world)
    {
        var own = GetComponent<Rigidbody2D>();
        var b = own != null && own.enabled ? own.body : null;
        Body? a = null;
        if (b != null)
        {
            if (connectedBody == null) a = world.ground;
            else if (connectedBody.isActiveAndEnabled) a = connectedBody.body;
        }
        if (a == null || b == null)
        {
            Detach();
            return;
        }
        if (_joint != null && _joint.World != null && _bodyA == a && _bodyB == b)
        {
            Refresh(_joint);
            return;
        }
        Detach();
        var anchorB = Scaled(anchor, transform);
        AVector2 anchorA;
        if (autoConfigureConnectedAnchor)
        {
            var worldPoint = b.GetWorldPoint(anchorB);
            anchorA = a.GetLocalPoint(worldPoint);
            var local = anchorA.ToNumerics();
            if (connectedBody != null)
            {
                var s = connectedBody.transform.lossyScale;
                local = new Vector2(s.X == 0 ? 0 : local.X / s.X, s.Y == 0 ? 0 : local.Y / s.Y);
            }
            _connectedAnchor = local;
        }
        else anchorA = connectedBody == null ? _connectedAnchor.ToAether() : Scaled(_connectedAnchor, connectedBody.transform);
        var joint = Create(a, b, anchorA, anchorB);
        joint.CollideConnected = enableCollision;
        joint.Tag = this;
        world.world.Add(joint);
        _joint = joint;
        _bodyA = a;
        _bodyB = b;
        b.Awake = true;
    }

    private static AVector2 Scaled(Vector2 local, Transform t)
    {
        var s = t.lossyScale;
        return new AVector2(local.X * s.X, local.Y * s.Y);
    }

    internal void Detach()
    {
        if (_joint?.World != null) _joint.World.Remove(_joint);
        Forget();
    }

    internal void Forget()
    {
        _joint = null;
        _bodyA = _bodyB = null;
    }
}
