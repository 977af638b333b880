namespace Hoops.Engine;

/// <summary>
/// What a contact message tells its receiver: the other object and collider, and which of the receiver's own
/// colliders was involved.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object (its name and tag tell what was hit).</summary>
    public GameObject gameObject { get; internal set; } = null!;
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider in this contact (on its object or on a child of it).</summary>
    public Collider2D ownCollider { get; internal set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Vector2 relativeVelocity { get; internal set; }
    public string tag => gameObject.tag;
}
