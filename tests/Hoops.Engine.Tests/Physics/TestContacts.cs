/*
 * Checks the contact messages that two touching objects receive: which ones, in what order, on
 * which physics step and about which object. The scenes carry ContactLog components that record
 * each message, and the tests compare those logs after running the simulation. Contacts are ended
 * by movement, by disabling a collider, and by deactivating or destroying an object, sometimes in
 * the middle of a step's messages. Fast balls test that thin shapes are still noticed.
 */
using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

public class TestContacts
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AContactEntersOnceStaysOnEveryStepBetweenAndExits(bool trigger)
    {
        // The ball falls onto (or into) the box, then is thrown clear upwards.
        var box = trigger ? Zone(0, -9.5f, 4, 24) : Floor();
        // The zone spans y from -21.5 to 2.5. The ball starts above it at 3, and the depth keeps
        // it inside until it is thrown back up.
        var (content, host) = Load(Objects(Ball(y: 3), box));
        using var _ = content;
        using var h = host;
        var ball = h.Get("Ball").GetComponent<ContactLog>()!;
        var other = h.Get(trigger ? "Zone" : "Floor").GetComponent<ContactLog>()!;
        h.driver.RunSeconds(1.5);
        h.Get("Ball").GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 12);
        // Gravity would slow the climb out of the deep zone; without it, the ball rises 12 m in
        // the last second and leaves through the top.
        if (trigger) h.Get("Ball").GetComponent<Rigidbody2D>()!.gravityScale = 0;
        h.driver.RunSeconds(1);

        var kind = trigger ? "Trigger" : "Collision";
        foreach (var log in new[] { ball, other })
        {
            Assert.Equal($"{kind}Enter", log.entries[0].message);
            Assert.Equal($"{kind}Exit", log.entries[^1].message);
            var enter = log.entries[0].step;
            var exit = log.entries[^1].step;
            Assert.True(exit - enter > 2, $"touched only from step {enter} to {exit}");
            // Entries must follow each other step by step. With an Enter on step 40 and an Exit on
            // step 45, entries 1 to 4 are Stays on steps 41 to 44, and the log holds 45 - 40 + 1 =
            // 6 entries.
            for (var i = 1; i < log.entries.Count - 1; i++)
                Assert.Equal(($"{kind}Stay", enter + i), (log.entries[i].message, log.entries[i].step));
            Assert.Equal(exit - enter + 1, log.entries.Count);
        }
        Assert.Equal(trigger ? "Zone" : "Floor", ball.entries[0].other);
        Assert.Equal("Ball", other.entries[0].other);
    }

    /// <summary>
    /// The rim's place follows from the root: the local position (1, -1) doubles to (2, -2), and a
    /// quarter turn takes it to (2, 2). The child's own -90 degrees cancel the root's rotation,
    /// which leaves the bar level.
    /// </summary>
    [Fact]
    public void AChildColliderIsReportedAsItsOwnObjectToTheBodyAndToItself()
    {
        // The hoop's body is on the root; its rim is a child two metres to the right, under a rotated, scaled root.
        var (content, host) = Load(Objects(Ball(x: 2, y: 3),
            """
            { "name": "Hoop", "rotation": 90, "scale": 2, "components": [
                { "type": "Rigidbody2D", "bodyType": "Kinematic" }, { "type": "ContactLog" } ],
              "children": [ { "name": "CollidersAro", "position": [1, -1], "rotation": -90,
                "components": [ { "type": "BoxCollider2D", "size": [1, 0.1] }, { "type": "ContactLog" } ] } ] }
            """));
        using var _ = content;
        using var h = host;
        h.driver.RunSeconds(1.5);

        var hoop = h.Get("Hoop").GetComponent<ContactLog>()!.entries[0];
        var rim = h.game.Find("Hoop/CollidersAro")!.GetComponent<ContactLog>()!.entries[0];
        var ball = h.Get("Ball").GetComponent<ContactLog>()!.entries[0];
        Assert.Equal(("CollisionEnter", "Ball", "CollidersAro"), (hoop.message, hoop.other, hoop.own));
        // The body's object and the child with the collider must log equal first entries, so the
        // child also appears as the own collider in the root's log.
        Assert.Equal(hoop, rim);
        // The ball hears of the hoop's body, and of the rim as the collider it hit.
        Assert.Equal(("Hoop", "CollidersAro", "Ball"), (ball.other, ball.otherCollider, ball.own));
        // The rim lands at (2, 2), turned flat and 0.2 m thick at scale 2, so the ball rests on it at 2.1 + 0.25.
        Assert.InRange(h.Get("Ball").transform.position.Y, 2.33f, 2.37f);
        Assert.True(ball.relativeVelocity.Y < -1, $"the ball met the rim at {ball.relativeVelocity}");
    }

    /// <summary>
    /// A ball that only loses its collider is still active and hears the Exit; one that is
    /// deactivated or destroyed hears nothing more. The floor hears the Exit in all three cases.
    /// </summary>
    public static TheoryData<string, bool> Removals() => new()
    {
        // How the ball leaves the floor, and whether the ball itself still hears the Exit.
        { "disable collider", true },
        { "deactivate object", false },
        { "destroy object", false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void RemovingOneSideMidContactEndsItWithExitToWhoeverIsLeft(string how, bool ballHearsExit)
    {
        var (content, host) = Load(Objects(Ball(y: 0.8f), Floor()));
        using var _ = content;
        using var h = host;
        h.driver.RunSeconds(0.5);
        var ballObject = h.Get("Ball");
        var ball = ballObject.GetComponent<ContactLog>()!;
        var floor = h.Get("Floor").GetComponent<ContactLog>()!;
        // The contact must be established before it is broken, or the Exit checks below would
        // prove nothing.
        Assert.Equal("CollisionStay", floor.entries[^1].message);
        // Marks where the ball's log stood, so that only messages arriving after the removal are
        // compared.
        var before = ball.entries.Count;
        switch (how)
        {
            case "disable collider": ballObject.GetComponent<CircleCollider2D>()!.enabled = false; break;
            case "deactivate object": ballObject.SetActive(false); break;
            default: h.game.Destroy(ballObject); break;
        }
        h.RunFrames(10);

        Assert.Equal("CollisionExit", floor.entries[^1].message);
        Assert.Single(floor.entries, e => e.message == "CollisionExit");
        // The slice must match exactly: a single Exit, or an empty list. A late Stay would fail
        // here as well.
        Assert.Equal(ballHearsExit ? ["CollisionExit"] : new List<string>(), ball.messages.GetRange(before, ball.entries.Count - before));
        // The physics side must also drop the contact, not merely stop reporting it.
        Assert.Equal(0, h.game.physics.contactCount);
    }

    [Fact]
    public void AColliderEnabledAgainEntersAgain()
    {
        var (content, host) = Load(Objects(Ball(y: 0.8f), Floor()));
        using var _ = content;
        using var h = host;
        h.driver.RunSeconds(0.5);
        var collider = h.Get("Floor").GetComponent<BoxCollider2D>()!;
        var floor = h.Get("Floor").GetComponent<ContactLog>()!;
        collider.enabled = false;
        // These frames let the Exit arrive before the collider returns. The ball loses its support
        // meanwhile and begins to fall.
        h.RunFrames(2);
        collider.enabled = true;
        // Lifts the ball back to 0.8, just above its rest height of 0.75, so that it meets the
        // floor from above again.
        h.Get("Ball").transform.position = new Vector3(0, 0.8f, 0);
        h.RunFrames(10);
        Assert.Equal(["CollisionEnter", "CollisionExit", "CollisionEnter"], floor.messages.FindAll(m => m != "CollisionStay"));
    }

    /// <summary>
    /// The second number is the ball's height as it flies past. At 3, a ball of radius 0.1 clears
    /// the zone's top edge at 0.5 by 2.4 m, so no message may come: a sweep must not report near
    /// misses.
    /// </summary>
    public static TheoryData<string, float, string> FastBalls() => new()
    {
        // A ball at 60 m/s moves 1.2 m per step; the zone or wall is 5 cm thick.
        { "trigger", 0, "TriggerEnter TriggerExit" },
        { "trigger", 3, "" },
        { "wall", 0, "CollisionEnter" },
        // An edge has no thickness at all.
        { "edge", 0, "CollisionEnter" },
    };

    [Theory]
    [MemberData(nameof(FastBalls))]
    public void AFastContinuousBallDoesNotPassUnseenThroughAThinTriggerOrWall(string target, float missBy, string expected)
    {
        // All three targets are named "Zone", so the lookup of the log below works for each of
        // them.
        var wall = target switch
        {
            "trigger" => Zone(5, 0, 0.05f, 1),
            "wall" => """
                { "name": "Zone", "position": [5, 0], "components": [ { "type": "BoxCollider2D", "size": [0.05, 1] }, { "type": "ContactLog" } ] }
                """,
            _ => """
                { "name": "Zone", "position": [5, 0], "components": [ { "type": "EdgeCollider2D", "points": [[0, -0.5], [0, 0.5]] }, { "type": "ContactLog" } ] }
                """,
        };
        // Without gravity the ball flies level, so its height stays at missBy all the way to the
        // target.
        var (content, host) = Load(Objects(Ball(x: 0, y: missBy, radius: 0.1f, body: "\"continuous\": true, \"gravityScale\": 0"), wall));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(60, 0);
        h.driver.RunSeconds(0.5);

        var zone = h.Get("Zone").GetComponent<ContactLog>()!;
        // Stays are filtered out, since only the entering and leaving matter here. A wall gives an
        // Enter without an Exit, so the ball must still be touching it at the end.
        Assert.Equal(expected, string.Join(" ", zone.messages.FindAll(m => !m.EndsWith("Stay", StringComparison.Ordinal))));
        // Half a second at 60 m/s covers about 30 m. A trigger must not slow the ball, so it ends
        // well past 20, while a solid target at x = 5 must keep it on the near side.
        if (target != "trigger") Assert.True(h.Get("Ball").transform.position.X < 5, $"the ball went through the wall to {h.Get("Ball").transform.position}");
        else Assert.True(h.Get("Ball").transform.position.X > 20);
    }

    [Fact]
    public void AColliderSwitchedOffByAnEarlierMessageOfTheSameStepHearsNothingMore()
    {
        // Two sensors over the same place: the ball enters both in one step, and whichever hears it first switches
        // the other off, so the other must hear nothing of that step, and nothing later either.
        static string Sensor(string name, string other) => $$"""
            { "name": "{{name}}", "position": [0, -1], "components": [
              { "type": "BoxCollider2D", "size": [4, 1], "isTrigger": true }, { "type": "ContactLog" },
              { "type": "SwitchOffOnEnter", "other": "@{{other}}" } ] }
            """;
        // The sensors refer to each other by name, so either one can silence the other.
        var (content, host) = Load(Objects(Ball(y: 1), Sensor("First", "Second"), Sensor("Second", "First")));
        using var _ = content;
        using var h = host;
        h.driver.RunSeconds(1);

        var first = h.Get("First").GetComponent<ContactLog>()!;
        var second = h.Get("Second").GetComponent<ContactLog>()!;
        var ball = h.Get("Ball").GetComponent<ContactLog>()!;
        // The test does not depend on which sensor is told first: the one with entries is the one
        // that heard, and the other must have an empty log.
        var (heard, silent) = first.entries.Count > 0 ? (first, second) : (second, first);
        Assert.Empty(silent.entries);
        Assert.Equal("TriggerEnter", heard.entries[0].message);
        // The ball heard one sensor only, on the step it entered both.
        var enters = ball.entries.FindAll(e => e.message == "TriggerEnter");
        // Assert.Single returns the only element, so this checks both that the ball has one Enter
        // and that it came on the step the sensor logged.
        Assert.Equal(heard.entries[0].step, Assert.Single(enters).step);
        Assert.DoesNotContain(ball.entries, e => e.other == (silent == first ? "First" : "Second"));
    }
}
