/*
 * Follows one toast across a scene change with game time stopped, checking its message as the
 * driver runs real seconds past its lifetime.
 */
namespace Hoops.Engine.Tests.UI;

/// <summary>The host's toast: over every scene, gone by itself in real time, a new message starting its time again.</summary>
public sealed class TestToast : IDisposable
{
    private readonly TestContent _content = new TestContent().Scene("A", """{ "objects": [ { "name": "X" } ] }""").Scene("B", """{ "objects": [ { "name": "Y" } ] }""");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AToastShowsItsMessageThroughASceneChangeAndGoesAfterItsTimeEvenWhilePaused()
    {
        using var host = new HeadlessHost(contentRoot: _content.root);
        host.LoadScene("A");
        var toast = Toast.Create(host.game);
        host.Frame();
        Assert.Null(toast.message);

        toast.Show("Saved: one.png");
        host.game.time.timeScale = 0;
        host.LoadScene("B");
        host.driver.RunSeconds(1.5);
        Assert.Equal("Saved: one.png", toast.message);
        // A visible toast must not take pointer hits from what lies under it.
        Assert.Empty(host.game.ui.RaycastAll(host.driver.ScreenPoint(0.5f, 0.9f)));

        toast.Show("Saved: two.png");
        // This point is 1.3 s past the first message's full time, so the text survives only if the
        // second Show restarted the count; 0.3 s more passes the new end by 0.1 s.
        host.driver.RunSeconds(Toast.Seconds - 0.2);
        Assert.Equal("Saved: two.png", toast.message);
        host.driver.RunSeconds(0.3);
        Assert.Null(toast.message);
    }
}
