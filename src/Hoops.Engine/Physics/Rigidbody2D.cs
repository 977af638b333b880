using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoops.Engine;

/// <summary>
/// A 2D physics body. Colliders on its object and on children without a body of their own move with it. Values set
/// before the body joins the world (in Awake, or while the object is inactive) are kept and applied when it does.
/// The object's transform follows the body after each fixed step; moving the transform from code teleports the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _continuous;
    private Vector2 _pendingForce;
    private float _pendingTorque;
    private Vector2 _moveTarget;
    private bool _hasMoveTarget;
    private Vector2 _velocityBeforeMove;

    // What the transform said the last time body and transform agreed, to notice code moving the object.
    private int _syncedVersion;
    private Vector2 _syncedPosition;
    private float _syncedRotation;

    internal Body? body;
    internal PhysicsWorld2D? listedIn;
    internal bool massDirty;
    internal AVector2 prePosition;
    internal float preAngle;
    internal Vector2 preVelocity;

    /// <summary>How much of the world's gravity pulls this body (0 floats, 2 falls twice as fast).</summary>
    public float gravityScale = 1f;

    /// <summary>
    /// Contacts of this body that meet more slowly than this (metres a second) do not bounce. The physics library's own
    /// threshold is 1; a body under strong gravity takes a higher one so that it can come to rest.
    /// </summary>
    public float bounceThreshold = 1f;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (body == null) return;
            body.BodyType = value.ToAether();
            body.Awake = true;
            massDirty = true;
            if (value == RigidbodyType2D.Dynamic) ApplyMass();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (body == null || _bodyType == RigidbodyType2D.Static) return;
            body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (body == null || _bodyType == RigidbodyType2D.Static) return;
            body.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0) body.Awake = true;
        }
    }

    /// <summary>The body's mass in kilograms, spread over its colliders; an impulse J changes the velocity by J/mass.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(mass), value, "a body's mass must be above zero");
            _mass = value;
            massDirty = true;
        }
    }

    /// <summary>Linear damping: the share of velocity lost per second, roughly.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = value; if (body != null) body.LinearDamping = value; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; if (body != null) body.AngularDamping = value; }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (body == null) return;
            body.FixedRotation = value;
            massDirty = true;
        }
    }

    /// <summary>Continuous collision: the body cannot pass through thin colliders or triggers however fast it goes.</summary>
    public bool continuous
    {
        get => _continuous;
        set { _continuous = value; if (body != null) body.IsBullet = value; }
    }

    /// <summary>World position of the body. Setting it teleports the body and its object.</summary>
    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : transform.position.XY();
        set
        {
            var z = transform.position.Z;
            transform.position = new Vector3(value, z);
            if (body != null) Teleport();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation => body != null ? body.Rotation * Mathf.Rad2Deg : transform.rotation;

    public bool IsAwake() => body?.Awake ?? false;
    public void Sleep() { if (body != null) body.Awake = false; }
    public void WakeUp() { if (body != null) body.Awake = true; }

    /// <summary>Pushes the body. A force acts over the next fixed step; an impulse changes the velocity at once.
    /// Kinematic and static bodies ignore both.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (body != null) body.ApplyLinearImpulse(force.ToAether());
            else _velocity += force / _mass;
        }
        else if (body != null) body.ApplyForce(force.ToAether());
        else _pendingForce += force;
    }

    /// <summary>Turns the body (counter-clockwise for positive values); kinematic and static bodies ignore it.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (body == null) { if (mode == ForceMode2D.Force) _pendingTorque += torque; return; }
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a point during the next fixed step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        _moveTarget = target;
        _hasMoveTarget = true;
    }

    protected override void OnEnable() => game.physics.Enlist(this);

    // ---- The world's side ----

    internal void CreateBody(PhysicsWorld2D world)
    {
        var t = transform;
        var b = world.world.CreateBody(t.position.XY().ToAether(), t.rotation * Mathf.Deg2Rad, _bodyType.ToAether());
        b.Tag = this;
        b.IgnoreGravity = true;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        b.IsBullet = _continuous;
        body = b;
        if (_bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = _velocity.ToAether();
            b.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        }
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            if (_pendingForce != Vector2.Zero) b.ApplyForce(_pendingForce.ToAether());
            if (_pendingTorque != 0) b.ApplyTorque(_pendingTorque);
        }
        _pendingForce = Vector2.Zero;
        _pendingTorque = 0;
        massDirty = true;
        RememberTransform();
    }

    /// <summary>Drops the body, keeping its motion so a later world (after a scene load) can carry on with it.</summary>
    internal void DetachBody(bool removeFromWorld)
    {
        if (body == null) return;
        if (_bodyType != RigidbodyType2D.Static)
        {
            _velocity = body.LinearVelocity.ToNumerics();
            _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        }
        if (removeFromWorld && body.World != null) body.World.Remove(body);
        body = null;
    }

    /// <summary>Teleports the body when code moved the object (its own transform, or a parent) since the last step.</summary>
    internal void FollowTransformIfMoved()
    {
        var t = transform;
        if (t.version != _syncedVersion || t.position.XY() != _syncedPosition || t.rotation != _syncedRotation) Teleport();
    }

    private void Teleport()
    {
        var t = transform;
        body!.SetTransform(t.position.XY().ToAether(), t.rotation * Mathf.Deg2Rad);
        if (_bodyType != RigidbodyType2D.Static) body.Awake = true;
        else PhysicsWorld2D.WakeTouching(body);
        RememberTransform();
    }

    /// <summary>Spreads the mass over the colliders by density, so rotation follows their shapes too.</summary>
    internal void ApplyMass()
    {
        massDirty = false;
        var b = body;
        if (b == null || _bodyType != RigidbodyType2D.Dynamic) return;
        var fixtures = b.FixtureList;
        for (var i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = 1f;
        b.ResetMassData();
        var unitMass = b.Mass;
        if (fixtures.Count > 0 && unitMass > 1e-6f)
        {
            var density = _mass / unitMass;
            for (var i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = density;
            b.ResetMassData();
        }
        if (MathF.Abs(b.Mass - _mass) > 1e-4f * _mass) b.Mass = _mass;
    }

    /// <summary>Before the step: gravity as a force of its own (the world has none) and velocities for MovePosition.</summary>
    internal void BeforeStep(Vector2 gravity, float dt)
    {
        var b = body!;
        if (_hasMoveTarget && _bodyType != RigidbodyType2D.Static)
        {
            _velocityBeforeMove = b.LinearVelocity.ToNumerics();
            b.LinearVelocity = ((_moveTarget - b.Position.ToNumerics()) / dt).ToAether();
            b.Awake = true;
        }
        if (_bodyType == RigidbodyType2D.Dynamic && gravityScale != 0 && b.Awake)
            b.ApplyForce((gravity * (b.Mass * gravityScale)).ToAether());
        prePosition = b.Position;
        preAngle = b.Rotation;
        preVelocity = b.LinearVelocity.ToNumerics();
    }

    /// <summary>After the step: the object's transform takes the body's pose.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            if (_bodyType != RigidbodyType2D.Static)
            {
                b.SetTransform(_moveTarget.ToAether(), b.Rotation);
                b.LinearVelocity = _velocityBeforeMove.ToAether();
            }
        }
        if (_bodyType == RigidbodyType2D.Static) return;
        var p = b.Position;
        // A body that fell asleep this step still moved in it, so compare poses rather than ask if it is awake.
        if (p.ToNumerics() == _syncedPosition && b.Rotation * Mathf.Rad2Deg == _syncedRotation) return;
        var t = transform;
        t.position = new Vector3(p.X, p.Y, t.position.Z);
        t.rotation = b.Rotation * Mathf.Rad2Deg;
        RememberTransform();
    }

    private void RememberTransform()
    {
        var t = transform;
        _syncedVersion = t.version;
        _syncedPosition = t.position.XY();
        _syncedRotation = t.rotation;
    }
}
