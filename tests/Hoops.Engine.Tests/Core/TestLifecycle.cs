/*
 * Drives small scenes through loading, activation, disabling and destruction, and checks which
 * hooks run, when they run and which objects lookups find. Most checks read a shared journal into
 * which the probes write their label and hook name, or the states of a component and its object.
 * Waking and disabling happen inside the call that causes them, while Start, scene changes and
 * teardown wait for a frame, so the tests step the host between checks.
 */
namespace Hoops.Engine.Tests.Core;

public class TestLifecycle
{
    /// <summary>
    /// Hidden is an inactive child of A, so it loads without waking and later follows its parent's
    /// switching off.
    /// </summary>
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
        // Set before the load, because Awake and OnEnable already run inside it.
        var journal = Probe.Journal.Value = new List<string>();
        host.LoadScene("S");
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);
        host.Frame();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], journal);

        journal.Clear();
        host.game.FindIncludingInactive("Hidden")!.SetActive(true);
        Assert.Equal(["H.Awake", "H.OnEnable"], journal);
        host.Frame();
        // Hooks run phase by phase across objects: H starts before A updates, and both update
        // before either gets LateUpdate.
        Assert.Equal(["H.Awake", "H.OnEnable", "H.Start", "A.Update", "H.Update", "A.LateUpdate", "H.LateUpdate"], journal);

        journal.Clear();
        host.game.Find("A")!.SetActive(false);
        // Switching off the parent reaches the active child too, parent first.
        Assert.Equal(["A.OnDisable", "H.OnDisable"], journal);
    }

    [Fact]
    public void ASecondServiceCopyRemovesItselfAndNeverStarts()
    {
        // Both scenes hold a SingleService, so loading T brings a second copy beside the one that
        // persists from S.
        using var content = new TestContent().Scene("S", Scene).Scene("T", Scene);
        using var host = content.Host();
        Probe.Journal.Value = null;
        host.LoadScene("S");
        var first = host.Get<SingleService>();
        host.Frame();
        // Only requests the change: S is still current until the next frame runs.
        host.game.LoadScene("T");
        Assert.Equal("S", host.game.sceneName);
        host.Frame();
        Assert.Equal("T", host.game.sceneName);
        var all = new List<SingleService>();
        // Inactive objects count too, so a copy that was merely switched off would fail the check.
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
        // T has an inactive A and no service, so a service found after the change must have
        // persisted from S, and a null Find("A") shows both that the old A is gone and that the
        // new one is skipped.
        using var content = new TestContent().Scene("S", Scene).Scene("T", """{ "objects": [ { "name": "A", "active": false } ] }""");
        using var host = content.Host();
        Probe.Journal.Value = null;
        host.LoadScene("S");
        Assert.Null(host.game.Find("Hidden"));
        Assert.Equal("A", host.game.FindObjectOfType<Probe>()!.label);
        // Hidden has a Probe as well, but its object is inactive, so disabling A's leaves none to
        // find.
        host.game.FindObjectOfType<Probe>()!.enabled = false;
        Assert.Null(host.game.FindObjectOfType<Probe>());
        host.game.LoadScene("T");
        host.Frame();
        Assert.NotNull(host.game.FindObjectOfType<SingleService>());
        Assert.Null(host.game.Find("A"));
        Assert.NotNull(host.game.FindIncludingInactive("A"));
    }

    [Fact]
    public void StatesFollowTheHooksAndStartRunsOnceAcrossDisables()
    {
        using var content = new TestContent().Scene("S", Scene);
        using var host = content.Host();
        var journal = Probe.Journal.Value = new List<string>();
        host.LoadScene("S");
        var hiddenObject = host.game.FindIncludingInactive("Hidden")!;
        var hidden = hiddenObject.GetComponent<Probe>()!;
        var states = new List<(ComponentState, ObjectState)>();
        // Records both states together, as the component's can lag behind its object's.
        void Note() => states.Add((hidden.state, hiddenObject.state));

        Note();                                   // inactive at load: not awake yet
        hiddenObject.SetActive(true); Note();     // Awake and OnEnable at once, Start waits for the frame
        host.Frame(); Note();
        hidden.enabled = false; Note();
        // Goes straight back to Running, not Enabled, since Enabled here means awake with Start
        // still to come.
        hidden.enabled = true; Note();            // enabled again: no second Start
        host.Frame();
        host.game.Destroy(hiddenObject); Note();  // destroyed at once, torn down at the end of the frame
        host.Frame(); Note();

        Assert.Equal(
        [
            (ComponentState.Created, ObjectState.Live),
            (ComponentState.Enabled, ObjectState.Live),
            (ComponentState.Running, ObjectState.Live),
            (ComponentState.Disabled, ObjectState.Live),
            (ComponentState.Running, ObjectState.Live),
            (ComponentState.Running, ObjectState.Destroyed),
            (ComponentState.Destroyed, ObjectState.Destroyed),
        ], states);
        Assert.Single(journal, "H.Start");
        // Teardown comes after the frame's other hooks, so these two entries follow A's last
        // LateUpdate, with OnDisable before OnDestroy.
        Assert.Equal(["H.OnDisable", "H.OnDestroy"], journal.TakeLast(2));
    }
}
