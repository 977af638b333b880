namespace Hoops.Engine;

/// <summary>
/// What a contact message tells its receiver: the other object and collider, and which of the receiver's own
/// colliders was involved. One instance per side of a touching pair is reused for every message of that contact.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object (its name and tag tell what was hit): for solid contacts the object of the other
    /// collider's rigidbody when it has one, for triggers the other collider's own object.</summary>
    public GameObject gameObject { get; internal set; } = null!;
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider in this contact (on its object or on a child of it).</summary>
    public Collider2D ownCollider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null for a collider that has none.</summary>
    public Rigidbody2D? rigidbody { get; internal set; }

    /// <summary>The receiver's velocity minus the other's; on Enter it is the velocity just before they met.</summary>
    public Vector2 relativeVelocity { get; internal set; }
    public string tag => gameObject.tag;
}
