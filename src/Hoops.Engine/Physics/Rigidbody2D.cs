namespace Hoops.Engine;

/// <summary>A 2D physics body. (Filled in by the physics layer.)</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;
}
