/*
 * Checks when a bouncy ball stops bouncing on a bouncy floor. One test sends it down without
 * gravity at a set speed and reads the rebound; the other drops it under strong gravity and
 * demands that it comes to rest.
 */
using static Hoops.Engine.Tests.Physics.PhysicsScene;

namespace Hoops.Engine.Tests.Physics;

/// <summary>A body's bounce threshold: contacts slower than it do not bounce, faster ones bounce as before.</summary>
public class TestBounceThreshold
{
    private static string BouncyBall(float y, float gravityScale, float threshold) => $$"""
        { "name": "Ball", "position": [0, {{y}}], "components": [
          { "type": "Rigidbody2D", "gravityScale": {{gravityScale}}, "bounceThreshold": {{threshold}} },
          { "type": "CircleCollider2D", "radius": 0.4, "bounciness": 0.55 } ] }
        """;

    private static string BouncyFloor() =>
        Floor(collider: "\"type\": \"BoxCollider2D\", \"size\": [20, 1], \"bounciness\": 0.55");

    [Theory]
    [InlineData(1f, 1.5f, true)]    // the library's own threshold
    [InlineData(2f, 1.5f, false)]
    [InlineData(2f, 3f, true)]
    public void AContactSlowerThanTheThresholdDoesNotBounce(float threshold, float speed, bool bounces)
    {
        var (content, host) = Load(Objects(BouncyBall(y: 1.2f, gravityScale: 0, threshold), BouncyFloor()));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(0, -speed);

        // The gap is 1.2 - 0.4 - 0.5 = 0.3, crossed in 0.2 s at speed 1.5, so the contact is over
        // by now. A bounce there leaves 0.55 × 1.5 = 0.825.
        h.driver.RunSeconds(0.5);
        if (bounces) Assert.Equal(0.55f * speed, rb.velocity.Y, 1);
        else Assert.Equal(0f, rb.velocity.Y, 2);
    }

    /// <summary>
    /// A drop of 1.2 hits at about 9.7 and rebounds at 5.3, 2.9 and 1.6; the next contact is below
    /// 2 and ends it.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    public void UnderFourTimesTheGravityABouncyBallWithAThresholdOfTwoComesToRest(float drop)
    {
        var (content, host) = Load(Objects(BouncyBall(y: 0.5f + 0.4f + drop, gravityScale: 4, threshold: 2), BouncyFloor()));
        using var _ = content;
        using var h = host;
        var rb = h.Get("Ball").GetComponent<Rigidbody2D>()!;

        h.driver.RunSeconds(2);
        // A bouncing ball is also slow at its highest point, so one slow frame proves nothing and
        // all 30 must be still.
        var still = 0;
        for (var i = 0; i < 30; i++)
        {
            h.Frame();
            if (rb.velocity.Length() < 0.1f) still++;
        }
        Assert.Equal(30, still);
    }
}
