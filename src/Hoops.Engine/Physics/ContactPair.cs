namespace Hoops.Engine;

/// <summary>Two colliders that touch, remembered from step to step so that Enter, Stay and Exit can be told apart.</summary>
internal sealed class ContactPair
{
    public Collider2D a = null!, b = null!;
    public Rigidbody2D? rigidbodyA, rigidbodyB;
    public bool trigger;
    public bool entered;
    public int seen;
    public readonly Collision2D forA = new(), forB = new();

    public (long, long) key => (a.id, b.id);

    public void Init(Collider2D first, Collider2D second)
    {
        a = first;
        b = second;
        trigger = first.isTrigger || second.isTrigger;
        entered = false;
    }

    public void Clear()
    {
        a = b = null!;
        rigidbodyA = rigidbodyB = null;
        forA.gameObject = forB.gameObject = null!;
        forA.collider = forB.collider = forA.ownCollider = forB.ownCollider = null!;
        forA.rigidbody = forB.rigidbody = null;
    }
}
