namespace Hoops.Engine;

/// <summary>How a body moves: pushed by forces and contacts, moved only by code, or never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
