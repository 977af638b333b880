using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoops.Engine;

/// <summary>
/// The scene's 2D physics world, in metres. Components join it when enabled; their bodies, fixtures and joints are
/// brought in line at the start of each fixed step, so the order in which a scene's components wake does not matter.
/// Each step then runs the simulation, moves the bodies' objects and sends the contact messages.
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    private readonly GameRuntime _game;
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerSweep _sweep = new();
    private readonly TriggerContacts _triggers = new();
    private readonly ContinuousStep _continuous = new();
    private readonly BounceThreshold _bounce;
    private Body? _ground;
    private bool _disposed;

    internal PhysicsWorld2D(GameRuntime game)
    {
        _game = game;
        // Gravity is applied per body, so each can have its own scale.
        _world = new World(new AVector2(0, 0));
        ContinuousStep.TakeOver();
        WorldPools.Fill(_world);
        _bounce = new BounceThreshold(this);
        _world.ContactManager.PreSolve = _bounce.PreSolve;
        _world.ContactManager.ContactFilter = TriggerContacts.Solid;
        _contacts = new ContactTracker(game);
    }

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector2 gravity { get; set; } = new(0, -9.81f);

    /// <summary>Fixed steps taken so far.</summary>
    public int stepCount { get; private set; }

    /// <summary>Seconds spent stepping the world so far (contact messages excluded), for the benchmark.</summary>
    public double stepSeconds { get; private set; }

    /// <summary>Touching pairs known after the last step.</summary>
    public int contactCount => _contacts.count;

    internal World world => _world;
    internal ContinuousStep continuous => _continuous;
    internal GameRuntime game => _game;

    /// <summary>A static body at the origin, the other end of joints tied to the world.</summary>
    internal Body ground => _ground ??= _world.CreateBody(AVector2.Zero, 0, BodyType.Static);

    // ---- Joining ----

    internal void Enlist(Rigidbody2D rb)
    {
        if (_disposed || rb.listedIn == this) return;
        rb.listedIn = this;
        _bodies.Add(rb);
    }

    internal void Enlist(Collider2D c)
    {
        if (_disposed || c.listedIn == this) return;
        c.listedIn = this;
        if (c.id == 0) c.id = _game.NextCreationIndex();
        _colliders.Add(c);
    }

    internal void Enlist(Joint2D j)
    {
        if (_disposed || j.listedIn == this) return;
        j.listedIn = this;
        _joints.Add(j);
    }

    /// <summary>Persistent objects outlive the world of the last scene; their components join this one.</summary>
    internal void AdoptPersistent(GameObject root)
    {
        var comps = root.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed || !c.enableCalled) continue;
            switch (c)
            {
                case Rigidbody2D rb: Enlist(rb); break;
                case Collider2D col: Enlist(col); break;
                case Joint2D j: Enlist(j); break;
            }
        }
        var children = root.transform.children;
        for (var i = 0; i < children.Count; i++) AdoptPersistent(children[i].gameObject);
    }

    /// <summary>A destroyed object's bodies and fixtures leave at once; the other side hears Exit at the next step.</summary>
    internal void OnDestroyed(GameObject obj)
    {
        if (!_disposed) Prepare();
    }

    // ---- The step ----

    internal void Step(float dt)
    {
        if (_disposed || dt <= 0) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Prepare();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(gravity, dt);
        _triggers.Find(_colliders, _contacts);
        _world.Step(dt);
        _continuous.Run(_world, dt);
        stepCount++;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();

        _contacts.BeginStep();
        var head = _world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is Collider2D a && c.FixtureB.Tag is Collider2D b) _contacts.Touch(a, b);
        }
        _triggers.Report(_contacts);
        _sweep.Run(_bodies, _colliders, _contacts);
        stepSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        _contacts.Dispatch();
    }

    /// <summary>Brings bodies, then fixtures, then joints in line with the components: new ones join, gone ones leave,
    /// moved transforms teleport their bodies, changed shapes are rebuilt.</summary>
    private void Prepare()
    {
        var w = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.isActiveAndEnabled)
            {
                rb.DetachBody(removeFromWorld: true);
                rb.listedIn = null;
                continue;
            }
            if (rb.body == null) rb.CreateBody(this);
            else rb.FollowTransformIfMoved();
            _bodies[w++] = rb;
        }
        _bodies.RemoveRange(w, _bodies.Count - w);

        w = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.isActiveAndEnabled)
            {
                c.Detach();
                c.listedIn = null;
                continue;
            }
            c.Sync(this);
            _colliders[w++] = c;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);

        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].massDirty) _bodies[i].ApplyMass();

        w = 0;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (!j.isActiveAndEnabled)
            {
                j.Detach();
                j.listedIn = null;
                continue;
            }
            j.Sync(this);
            _joints[w++] = j;
        }
        _joints.RemoveRange(w, _joints.Count - w);
    }

    /// <summary>Wakes the bodies touching one that moved or lost a shape, so resting bodies notice.</summary>
    internal static void WakeTouching(Body body)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
            if (e.Other != null && e.Other.BodyType != BodyType.Static) e.Other.Awake = true;
    }

    // ---- Queries ----

    /// <summary>The first collider whose shape contains the point (triggers too), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        if (_disposed) return null;
        Prepare();
        var p = point.ToAether();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            for (var k = 0; k < c.parts.Count; k++)
                if (c.parts[k].fixture.TestPoint(ref p)) return c;
        }
        return null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var rb in _bodies)
        {
            rb.DetachBody(removeFromWorld: false);
            rb.listedIn = null;
        }
        foreach (var c in _colliders) c.Forget();
        foreach (var j in _joints)
        {
            j.Forget();
            j.listedIn = null;
        }
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _contacts.Clear();
        _triggers.Clear();
        _world.Clear();
    }

    public override string ToString() => $"physics of {_game.sceneName}";
}
