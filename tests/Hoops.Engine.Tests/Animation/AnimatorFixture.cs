namespace Hoops.Engine.Tests.Animation;

/// <summary>
/// One scene with one animated object, "Actor" (a UI image with an event recorder and the animator), its child "Hand"
/// (a sprite) and grandchild "Hand/Ball", running the controller given as "c".
/// </summary>
internal sealed class AnimatorFixture : IDisposable
{
    public const string DefaultScene = """
    { "objects": [
      { "name": "Actor", "rect": { "pos": [0, 0], "size": [100, 100] },
        "components": [ { "type": "Image" }, { "type": "EventRecorder" }, { "type": "Animator", "controller": "c" } ],
        "children": [ { "name": "Hand", "components": [ { "type": "SpriteRenderer" } ], "children": [ { "name": "Ball" } ] } ] }
    ] }
    """;

    public AnimatorFixture(string controller, string scene = DefaultScene)
    {
        content = new TestContent().Anim("c", controller).Scene("S", scene);
        host = content.Host();
    }

    public TestContent content { get; }
    public HeadlessHost host { get; }

    /// <summary>The host's driver: taps, drags, waits and named steps.</summary>
    public Driver driver => host.driver;

    public AnimatorFixture Load()
    {
        host.LoadScene("S");
        return this;
    }

    public GameObject actor => host.game.FindIncludingInactive("Actor")!;
    public Animator animator => actor.GetComponent<Animator>()!;
    public Image image => actor.GetComponent<Image>()!;
    public EventRecorder recorder => actor.GetComponent<EventRecorder>()!;
    public Transform hand => actor.transform.Find("Hand")!;
    public AnimatorStateInfo state => animator.GetCurrentAnimatorStateInfo(0);

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }
}
