using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it;
/// without one it has a static body of its own. Its shape follows the object's scale and its place under the body.
/// Shape fields may be changed at run time: the world rebuilds the shape at the start of the next fixed step.
/// Disabling the collider (or deactivating its object) removes it; its contacts end with Exit messages.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;
    public float friction = 0.4f;
    public float bounciness;

    private readonly List<Fixture> _fixtures = new();
    private Body? _builtOn;
    private Body? _ownBody;
    private ColliderFrame _builtFrame;
    private Vector2 _builtOffset;
    private bool _builtTrigger;
    private float _builtFriction, _builtBounciness;
    private Vector2 _ownBodyPosition;
    private float _ownBodyRotation;
    private bool _reportedBadShape;

    internal readonly List<FixturePart> parts = new();
    internal PhysicsWorld2D? listedIn;
    internal Rigidbody2D? attached;
    internal long id;

    /// <summary>The body this collider moves with: the nearest Rigidbody2D on its object or above it.</summary>
    public Rigidbody2D? attachedRigidbody => attached ?? FindRigidbody(requireBody: false);

    /// <summary>The body the collider's fixtures are on now (its rigidbody's, or its own static one).</summary>
    internal Body? builtOn => _builtOn;

    protected override void OnEnable() => game.physics.Enlist(this);

    /// <summary>Adds the shape's fixtures to a body, in the body's frame; returns false when the shape is unusable.</summary>
    internal abstract bool AddShapes(Body body, in ColliderFrame frame, List<Fixture> into, out string? problem);

    /// <summary>True when the shape fields differ from what the fixtures were built from.</summary>
    internal abstract bool ShapeChanged();

    /// <summary>Notes the shape fields the fixtures are being built from.</summary>
    internal abstract void RememberShape();

    private Rigidbody2D? FindRigidbody(bool requireBody)
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb == null || !rb.enabled) continue;
            if (!requireBody || rb.body != null) return rb;
        }
        return null;
    }

    /// <summary>Brings the fixtures in line with the collider, its body and its transform, before a step.</summary>
    internal void Sync(PhysicsWorld2D world)
    {
        attached = FindRigidbody(requireBody: true);
        Body target;
        ColliderFrame frame;
        if (attached != null)
        {
            DropOwnBody();
            target = attached.body!;
            frame = ColliderFrame.Of(transform, attached.transform);
        }
        else
        {
            target = OwnBody(world);
            var s = transform.lossyScale;
            frame = new ColliderFrame(Vector2.Zero, 0, new Vector2(s.X, s.Y));
        }
        if (target != _builtOn || frame != _builtFrame || offset != _builtOffset || ShapeChanged()) Rebuild(world, target, frame);
        else if (isTrigger != _builtTrigger || friction != _builtFriction || bounciness != _builtBounciness) ApplyMaterial();
    }

    private Body OwnBody(PhysicsWorld2D world)
    {
        var t = transform;
        var position = t.position.XY();
        var rotation = t.rotation;
        if (_ownBody == null)
        {
            _ownBody = world.world.CreateBody(position.ToAether(), rotation * Mathf.Deg2Rad, BodyType.Static);
            _ownBody.Tag = this;
        }
        else if (position != _ownBodyPosition || rotation != _ownBodyRotation)
        {
            _ownBody.SetTransform(position.ToAether(), rotation * Mathf.Deg2Rad);
            PhysicsWorld2D.WakeTouching(_ownBody);
        }
        _ownBodyPosition = position;
        _ownBodyRotation = rotation;
        return _ownBody;
    }

    private void Rebuild(PhysicsWorld2D world, Body target, in ColliderFrame frame)
    {
        RemoveFixtures();
        _builtOn = target;
        _builtFrame = frame;
        _builtOffset = offset;
        RememberShape();
        if (!AddShapes(target, frame, _fixtures, out var problem))
        {
            // A bad shape is a data mistake: say so once, and leave the collider without fixtures.
            if (!_reportedBadShape) world.game.log.Log($"{GetType().Name} on '{gameObject.name}': {problem}");
            _reportedBadShape = true;
        }
        else _reportedBadShape = false;
        for (var i = 0; i < _fixtures.Count; i++)
        {
            var f = _fixtures[i];
            f.Tag = this;
            for (var c = 0; c < f.Shape.ChildCount; c++) parts.Add(new FixturePart(f, c));
        }
        ApplyMaterial();
        if (target.BodyType != BodyType.Static) target.Awake = true;
        else PhysicsWorld2D.WakeTouching(target);
        if (attached != null) attached.massDirty = true;
    }

    private void ApplyMaterial()
    {
        _builtTrigger = isTrigger;
        _builtFriction = friction;
        _builtBounciness = bounciness;
        for (var i = 0; i < _fixtures.Count; i++)
        {
            var f = _fixtures[i];
            if (f.IsSensor != isTrigger)
            {
                f.IsSensor = isTrigger;
                // Triggers have no contacts in the library (TriggerContacts tells their touches): a shape that turns
                // into one drops its contacts, one that stops being one gets them before the next step, so a body
                // inside it touches on without a gap.
                if (f.Body?.World is { } w)
                {
                    Refilter(f);
                    FindNewContacts(w.ContactManager);
                }
            }
            f.Friction = friction;
            f.Restitution = bounciness;
        }
    }

    private void RemoveFixtures()
    {
        var body = _builtOn;
        if (body != null && body.World != null)
        {
            // Whatever rests on this shape must notice it is gone.
            PhysicsWorld2D.WakeTouching(body);
            for (var i = 0; i < _fixtures.Count; i++) body.Remove(_fixtures[i]);
            if (body.Tag is Rigidbody2D rb) rb.massDirty = true;
        }
        _fixtures.Clear();
        parts.Clear();
        _builtOn = null;
    }

    private void DropOwnBody()
    {
        if (_ownBody == null) return;
        if (_builtOn == _ownBody) RemoveFixtures();
        _ownBody.World?.Remove(_ownBody);
        _ownBody = null;
    }

    /// <summary>Takes the collider out of the world: fixtures and its own body go.</summary>
    internal void Detach()
    {
        RemoveFixtures();
        DropOwnBody();
        attached = null;
    }

    /// <summary>Forgets a disposed world's fixtures without touching them.</summary>
    internal void Forget()
    {
        _fixtures.Clear();
        parts.Clear();
        _builtOn = null;
        _ownBody = null;
        attached = null;
        listedIn = null;
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = "Refilter")]
    private static extern void Refilter(Fixture fixture);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);
}
