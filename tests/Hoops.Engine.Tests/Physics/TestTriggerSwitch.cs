using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

/// <summary>A shape that turns into a trigger, or stops being one, while a ball touches it.</summary>
public class TestTriggerSwitch
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallTouchingAShapeThatSwitchesKindTouchesOnWithoutAGap(bool startsAsTrigger)
    {
        // A ball resting on a floor, or floating inside a zone.
        var shape = startsAsTrigger ? Zone(0, 0, 4, 4) : Floor();
        var (content, host) = Load(Objects(Ball(y: startsAsTrigger ? 0 : 0.75f, body: startsAsTrigger ? "\"gravityScale\": 0" : ""), shape));
        using var _ = content;
        using var h = host;
        var name = startsAsTrigger ? "Zone" : "Floor";
        h.driver.RunSeconds(0.5);
        var log = h.Get(name).GetComponent<ContactLog>()!;
        Assert.Contains(log.messages, m => m.EndsWith("Enter", StringComparison.Ordinal));

        var from = log.entries.Count;
        var step = h.game.physics.stepCount;
        h.Get(name).GetComponent<BoxCollider2D>()!.isTrigger = !startsAsTrigger;
        h.RunFrames(3);

        // Every step after the switch still touches: no Exit and no second Enter.
        var after = log.entries.Skip(from).ToList();
        Assert.True(h.game.physics.stepCount - step >= 2);
        Assert.All(after, e => Assert.EndsWith("Stay", e.message));
        Assert.Equal(h.game.physics.stepCount - step, after.Count);
    }
}
