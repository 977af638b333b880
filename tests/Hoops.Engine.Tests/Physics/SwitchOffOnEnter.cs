namespace Hoops.Engine.Tests.Physics;

/// <summary>On its first trigger contact, switches off another object's collider, as a sensor that counts once does.</summary>
public sealed class SwitchOffOnEnter : Behaviour
{
    public GameObject? other;

    protected override void OnTriggerEnter2D(Collision2D collision)
    {
        var collider = other?.GetComponent<Collider2D>();
        if (collider is { enabled: true } && enabled) collider.enabled = false;
    }
}
