using System.Collections;

namespace Hoops.Engine.Tests;

/// <summary>Records its lifecycle calls into a shared journal, for the order tests.</summary>
public sealed class Probe : Behaviour
{
    public static readonly AsyncLocal<List<string>?> Journal = new();
    public string label = "";

    private void Note(string what) => Journal.Value?.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>The long-lived single-instance pattern of the game's services.</summary>
public sealed class SingleService : Behaviour
{
    public int loads;

    protected override void Awake()
    {
        if (game.GetClassWide<GameObject>(typeof(SingleService)) != null)
        {
            Destroy(gameObject);
            return;
        }
        game.SetClassWide(typeof(SingleService), gameObject);
        DontDestroyOnLoad(gameObject);
        loads++;
    }
}

/// <summary>Runs a sequence given by the test.</summary>
public sealed class Sequencer : Behaviour
{
    public int counter;
    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);
    public void Bump() => counter++;
}

/// <summary>Holds references set from scene data.</summary>
public sealed class RefHolder : Behaviour
{
    public GameObject? target;
    public Camera? camera;
}

/// <summary>Counts the pointer events bound to it.</summary>
public sealed class PointerProbe : Behaviour
{
    public static readonly AsyncLocal<List<string>?> Events = new();
    public void Down() => Events.Value?.Add($"{name}.down");
    public void Up() => Events.Value?.Add($"{name}.up");
    public void Click() => Events.Value?.Add($"{name}.click");
}

/// <summary>Counts frames and fixed steps; set <see cref="broken"/> to make its Update throw.</summary>
public sealed class StepCounter : Behaviour
{
    public int updates, fixedSteps;
    public bool broken;

    protected override void FixedUpdate() => fixedSteps++;

    protected override void Update()
    {
        updates++;
        if (broken) throw new InvalidOperationException("broken on purpose");
    }
}

/// <summary>Holds values a component must own: a list and an array of references.</summary>
public sealed class ListHolder : Behaviour
{
    public List<int> values = new();
    public GameObject[] targets = [];
}
