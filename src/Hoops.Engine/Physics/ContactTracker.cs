namespace Hoops.Engine;

/// <summary>
/// Compares the touching collider pairs of this step with the last one and sends the messages: a new pair gets
/// Enter, a pair still touching gets Stay (every step), a pair gone gets Exit. Each side hears it on its collider's
/// object and, if different, on its rigidbody's object. Pairs and their messages are pooled, so a steady contact
/// allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly GameRuntime _game;
    // A level's ball touches a handful of things at once (floor, rim, board, net, sensors): pairs for them are made
    // with the world, so its first contacts find one waiting.
    private const int PairsAtOnce = 16;
    private readonly Dictionary<(long, long), ContactPair> _byKey = new(PairsAtOnce);
    private readonly List<ContactPair> _active = new(PairsAtOnce);
    private readonly Stack<ContactPair> _pool = new(PairsAtOnce);
    private int _stamp;
    private bool _dispatching;

    public ContactTracker(GameRuntime game)
    {
        _game = game;
        for (var i = 0; i < PairsAtOnce; i++) _pool.Push(new ContactPair());
    }

    public int count => _active.Count;

    public void BeginStep() => _stamp++;

    /// <summary>Notes that two colliders touch in this step.</summary>
    public void Touch(Collider2D x, Collider2D y)
    {
        if (x == y) return;
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        if (!_byKey.TryGetValue((a.id, b.id), out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Init(a, b);
            _byKey.Add(pair.key, pair);
            _active.Add(pair);
        }
        if (pair.seen == _stamp) return;
        pair.seen = _stamp;
        pair.rigidbodyA = a.attached;
        pair.rigidbodyB = b.attached;
        // Enter reports how fast they met, so it takes the velocities from before the step's solver.
        var before = !pair.entered;
        var va = Velocity(pair.rigidbodyA, before);
        var vb = Velocity(pair.rigidbodyB, before);
        pair.forA.relativeVelocity = va - vb;
        pair.forB.relativeVelocity = vb - va;
    }

    public bool IsTouching(Collider2D x, Collider2D y)
    {
        var key = x.id < y.id ? (x.id, y.id) : (y.id, x.id);
        return _byKey.TryGetValue(key, out var p) && p.seen == _stamp;
    }

    private static Vector2 Velocity(Rigidbody2D? rb, bool beforeStep)
    {
        if (rb?.body == null || rb.bodyType == RigidbodyType2D.Static) return Vector2.Zero;
        return beforeStep ? rb.preVelocity : rb.body.LinearVelocity.ToNumerics();
    }

    /// <summary>Sends this step's messages in the order the pairs first touched, then forgets ended pairs.</summary>
    public void Dispatch()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            var n = _active.Count;
            var w = 0;
            for (var i = 0; i < n; i++)
            {
                var p = _active[i];
                if (p.seen == _stamp)
                {
                    // A collider switched off by an earlier message this step says nothing more; Exit follows.
                    if (p.a.isActiveAndEnabled && p.b.isActiveAndEnabled)
                    {
                        Send(p, p.entered ? ContactKind.Stay : ContactKind.Enter);
                        p.entered = true;
                    }
                    _active[w++] = p;
                }
                else
                {
                    if (p.entered) Send(p, ContactKind.Exit);
                    _byKey.Remove(p.key);
                    p.Clear();
                    _pool.Push(p);
                }
            }
            // Pairs are only added while gathering, never during dispatch, so the tail is exactly the ended ones.
            _active.RemoveRange(w, n - w);
        }
        finally { _dispatching = false; }
    }

    /// <summary>Forgets every pair without messages (the world is going away with its scene).</summary>
    public void Clear()
    {
        foreach (var p in _active) p.Clear();
        _active.Clear();
        _byKey.Clear();
    }

    private void Send(ContactPair p, ContactKind kind)
    {
        Fill(p.forA, p.a, p.b, p.rigidbodyB, p.trigger);
        Fill(p.forB, p.b, p.a, p.rigidbodyA, p.trigger);
        SendToSide(p.forA, p.a, p.rigidbodyA, kind, p.trigger);
        SendToSide(p.forB, p.b, p.rigidbodyB, kind, p.trigger);
    }

    private static void Fill(Collision2D c, Collider2D own, Collider2D other, Rigidbody2D? otherBody, bool trigger)
    {
        c.ownCollider = own;
        c.collider = other;
        c.rigidbody = otherBody;
        c.gameObject = !trigger && otherBody != null ? otherBody.gameObject : other.gameObject;
    }

    private void SendToSide(Collision2D c, Collider2D own, Rigidbody2D? body, ContactKind kind, bool trigger)
    {
        Deliver(own.gameObject, c, kind, trigger);
        if (body != null && body.gameObject != own.gameObject) Deliver(body.gameObject, c, kind, trigger);
    }

    private void Deliver(GameObject obj, Collision2D c, ContactKind kind, bool trigger)
    {
        // Destroyed and inactive objects hear nothing; disabled behaviours still do, so they can switch themselves on.
        if (obj.isDestroyed || !obj.activeInHierarchy) return;
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.isDestroyed) continue;
            var hooks = TypeHooks.For(comp.GetType());
            if (trigger ? !hooks.trigger : !hooks.collision) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: if (trigger) comp.CallOnTriggerEnter2D(c); else comp.CallOnCollisionEnter2D(c); break;
                    case ContactKind.Stay: if (trigger) comp.CallOnTriggerStay2D(c); else comp.CallOnCollisionStay2D(c); break;
                    default: if (trigger) comp.CallOnTriggerExit2D(c); else comp.CallOnCollisionExit2D(c); break;
                }
            }
            catch (Exception e)
            {
                _game.ReportError(e, $"{(trigger ? "OnTrigger" : "OnCollision")}{kind}2D of {comp}");
            }
            if (obj.isDestroyed || !obj.activeInHierarchy) return;
        }
    }
}
