using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

public class TestContacts
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_contact_enters_once_stays_on_every_step_between_and_exits(bool trigger)
    {
        // The ball falls onto (or into) the box, then is thrown clear upwards.
        var box = trigger ? Zone(0, -9.5f, 4, 24) : Floor();
        var (content, host) = Load(Objects(Ball(y: 3), box));
        using var _ = content;
        using var h = host;
        var ball = h.Get("Ball").GetComponent<ContactLog>()!;
        var other = h.Get(trigger ? "Zone" : "Floor").GetComponent<ContactLog>()!;
        h.RunSeconds(1.5);
        h.Get("Ball").GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 12);
        if (trigger) h.Get("Ball").GetComponent<Rigidbody2D>()!.gravityScale = 0;
        h.RunSeconds(1);

        var kind = trigger ? "Trigger" : "Collision";
        foreach (var log in new[] { ball, other })
        {
            Assert.Equal($"{kind}Enter", log.entries[0].message);
            Assert.Equal($"{kind}Exit", log.entries[^1].message);
            var enter = log.entries[0].step;
            var exit = log.entries[^1].step;
            Assert.True(exit - enter > 2, $"touched only from step {enter} to {exit}");
            for (var i = 1; i < log.entries.Count - 1; i++)
                Assert.Equal(($"{kind}Stay", enter + i), (log.entries[i].message, log.entries[i].step));
            Assert.Equal(exit - enter + 1, log.entries.Count);
        }
        Assert.Equal(trigger ? "Zone" : "Floor", ball.entries[0].other);
        Assert.Equal("Ball", other.entries[0].other);
    }
}
