namespace Hoops.Engine.Tests.Core;

public class TestLifecycle
{
    private const string Scene = """
    { "objects": [
      { "name": "A", "components": [ { "type": "Probe", "label": "A" } ],
        "children": [ { "name": "Hidden", "active": false, "components": [ { "type": "Probe", "label": "H" } ] } ] },
      { "name": "Svc", "components": [ { "type": "SingleService" } ] }
    ] }
    """;

    [Fact]
    public void HooksRunInOrderAndInactiveObjectsWakeOnFirstActivation()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        var journal = Probe.Journal.Value = new List<string>();
        host.LoadScene("S");
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);
        host.Frame();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], journal);

        journal.Clear();
        host.game.FindIncludingInactive("Hidden")!.SetActive(true);
        Assert.Equal(["H.Awake", "H.OnEnable"], journal);
        host.Frame();
        Assert.Equal(["H.Awake", "H.OnEnable", "H.Start", "A.Update", "H.Update", "A.LateUpdate", "H.LateUpdate"], journal);

        journal.Clear();
        host.game.Find("A")!.SetActive(false);
        Assert.Equal(["A.OnDisable", "H.OnDisable"], journal);
    }

    [Fact]
    public void ASecondServiceCopyRemovesItselfAndNeverStarts()
    {
        using var content = new TestContent().Scene("S", Scene).Scene("T", Scene);
        using var host = content.Host();
        Probe.Journal.Value = null;
        host.LoadScene("S");
        var first = host.Get<SingleService>();
        host.Frame();
        host.game.LoadScene("T");
        Assert.Equal("S", host.game.sceneName);
        host.Frame();
        Assert.Equal("T", host.game.sceneName);
        var all = new List<SingleService>();
        host.game.FindObjectsOfType(all, includeInactive: true);
        Assert.Same(first, Assert.Single(all));
        Assert.Equal(1, first.loads);
        Assert.True(first.gameObject.isPersistent);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentSceneStays()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        host.LoadScene("S");
        host.game.LoadScene("Nowhere");
        host.Frame();
        Assert.Equal("S", host.game.sceneName);
        Assert.Contains(host.game.logLines, l => l.Contains("Nowhere", StringComparison.Ordinal));
        Assert.NotNull(host.game.Find("A"));
    }

    [Fact]
    public void LookupsSkipInactiveObjectsAndDisabledComponentsButSeePersistentOnes()
    {
        using var content = new TestContent().Scene("S", Scene).Scene("T", """{ "objects": [ { "name": "A", "active": false } ] }""");
        using var host = content.Host();
        Probe.Journal.Value = null;
        host.LoadScene("S");
        Assert.Null(host.game.Find("Hidden"));
        Assert.Equal("A", host.game.FindObjectOfType<Probe>()!.label);
        host.game.FindObjectOfType<Probe>()!.enabled = false;
        Assert.Null(host.game.FindObjectOfType<Probe>());
        host.game.LoadScene("T");
        host.Frame();
        Assert.NotNull(host.game.FindObjectOfType<SingleService>());
        Assert.Null(host.game.Find("A"));
        Assert.NotNull(host.game.FindIncludingInactive("A"));
    }
}
