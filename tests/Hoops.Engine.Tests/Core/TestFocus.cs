/*
 * Switches the game's focus by hand and reads back what a probe behaviour heard, showing that the
 * hook follows changes, not calls.
 */
namespace Hoops.Engine.Tests.Core;

public sealed class FocusProbe : Behaviour
{
    public readonly List<bool> heard = new();
    protected override void OnApplicationFocus(bool hasFocus) => heard.Add(hasFocus);
}

public class TestFocus
{
    [Fact]
    public void FocusChangesReachEveryLiveBehaviourOncePerChange()
    {
        using var content = new TestContent().Scene("S", """{ "objects": [ { "name": "F", "components": [ { "type": "FocusProbe" } ] } ] }""");
        using var host = content.Host();
        host.LoadScene("S");
        var probe = host.Get<FocusProbe>();
        host.game.SetFocus(false);
        // Repeats the state already set, so the probe hears nothing: three calls leave two
        // entries.
        host.game.SetFocus(false);
        host.game.SetFocus(true);
        Assert.Equal([false, true], probe.heard);
    }
}
