using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine;

/// <summary>One child shape of one fixture of a collider, with its distance proxy ready for swept trigger tests.</summary>
internal sealed class FixturePart
{
    public FixturePart(Fixture fixture, int child)
    {
        this.fixture = fixture;
        this.child = child;
        proxy = new DistanceProxy(fixture.Shape, child);
    }

    public Fixture fixture { get; }
    public int child { get; }
    public DistanceProxy proxy { get; }
}
