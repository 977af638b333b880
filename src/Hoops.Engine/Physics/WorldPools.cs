using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Hoops.Engine;

/// <summary>
/// Gives a new physics world, as it is made, what the library would otherwise make in the middle of play: contacts
/// waiting in its pool (it makes a new one whenever two shapes' boxes first overlap and its pool is empty, and a
/// world starts with an empty pool) and its island's arrays at the size of its continuous pass (which it grows on
/// the first impact). Steps then take contacts from the pool and hand them back, as they do once warm.
/// </summary>
internal static class WorldPools
{
    // A level's ball is near a handful of shapes at once (floor, rim, board, net, sensors, walls); the thrower and
    // moving obstacles add a few.
    internal const int Contacts = 32;

    // What the library's continuous pass asks of the island: two bodies per contact it may solve.
    private const int ImpactBodies = 2 * nkast.Aether.Physics2D.Settings.MaxTOIContacts;
    private const int ImpactContacts = nkast.Aether.Physics2D.Settings.MaxTOIContacts;

    public static void Fill(World world)
    {
        world.Island.Reset(ImpactBodies, ImpactContacts, 0, world.ContactManager);
        var pool = PoolOf(world.ContactManager);
        for (var i = 0; i < Contacts; i++)
        {
            // The library's own way back into the pool: an empty contact linked at its head.
            var c = NewContact(null, 0, null, 0);
            SetNext(c, pool.Next);
            SetNext(pool, c);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);
}
