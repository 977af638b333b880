namespace Hoops.Engine;

/// <summary>Base of the 2D colliders. (Filled in by the physics layer.)</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;
    public float friction = 0.4f;
    public float bounciness;
    public Rigidbody2D? attachedRigidbody => null;
}
