/*
 * Builds scene JSON from string pieces and loads it into a headless host. Ball, Floor and Zone
 * each give one object, Objects joins them into a scene, and Load opens it.
 */
namespace Hoops.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: a ball, a floor, a zone, written as scene JSON.</summary>
public static class PhysicsScene
{
    public static string Objects(params string[] objects) => "{ \"objects\": [" + string.Join(",", objects) + "] }";

    /// <summary>
    /// The body text is bare JSON properties and gets its comma here, while extra follows a
    /// finished component and must bring its own leading comma.
    /// </summary>
    public static string Ball(float x = 0, float y = 2, float radius = 0.25f, string body = "", string extra = "") => $$"""
        { "name": "Ball", "position": [{{x}}, {{y}}], "components": [
          { "type": "Rigidbody2D"{{(body.Length > 0 ? ", " + body : "")}} },
          { "type": "CircleCollider2D", "radius": {{radius}} },
          { "type": "ContactLog" }{{extra}} ] }
        """;

    /// <summary>
    /// The default box is 1 high, so its top lies 0.5 above y.
    /// </summary>
    public static string Floor(float y = 0, string collider = "\"type\": \"BoxCollider2D\", \"size\": [20, 1]") => $$"""
        { "name": "Floor", "position": [0, {{y}}], "components": [ { {{collider}} }, { "type": "ContactLog" } ] }
        """;

    public static string Zone(float x, float y, float w, float h) => $$"""
        { "name": "Zone", "position": [{{x}}, {{y}}], "components": [
          { "type": "BoxCollider2D", "size": [{{w}}, {{h}}], "isTrigger": true }, { "type": "ContactLog" } ] }
        """;

    /// <summary>
    /// The caller disposes both.
    /// </summary>
    public static (TestContent content, HeadlessHost host) Load(string json)
    {
        var content = new TestContent().Scene("P", json);
        var host = content.Host();
        host.LoadScene("P");
        return (content, host);
    }
}
