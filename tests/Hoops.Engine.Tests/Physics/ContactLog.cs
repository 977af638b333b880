/*
 * Serves as a scene component that turns the six collision and trigger callbacks into entries of
 * one list, in the order they arrive. Tests load it beside a collider, run steps and then read the
 * list.
 */
namespace Hoops.Engine.Tests.Physics;

/// <summary>Records every contact message it hears, with the fixed step it came in.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly record struct Entry(int step, string message, string other, string otherCollider, string own, Vector2 relativeVelocity);

    public readonly List<Entry> entries = new();

    /// <summary>
    /// Names are stored instead of references, so an entry can be compared as plain text. The step
    /// is the physics step count at the moment of the call.
    /// </summary>
    private void Note(string message, Collision2D c) =>
        entries.Add(new Entry(game.physics.stepCount, message, c.gameObject.name, c.collider.gameObject.name, c.ownCollider.gameObject.name, c.relativeVelocity));

    /// <summary>The messages alone, in order.</summary>
    public List<string> messages => entries.ConvertAll(e => e.message);

    protected override void OnCollisionEnter2D(Collision2D c) => Note("CollisionEnter", c);
    protected override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c);
    protected override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c);
    protected override void OnTriggerEnter2D(Collision2D c) => Note("TriggerEnter", c);
    protected override void OnTriggerStay2D(Collision2D c) => Note("TriggerStay", c);
    protected override void OnTriggerExit2D(Collision2D c) => Note("TriggerExit", c);
}
