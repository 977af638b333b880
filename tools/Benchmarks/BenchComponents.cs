using System.Collections;
using Hoops.Engine;

namespace Hoops.Benchmarks;

/// <summary>A behaviour that keeps a few timed sequences waiting and waking, like the game's panels and timers.</summary>
public sealed class Ticker : Behaviour
{
    public int sequences = 1;
    public int ticks;

    private WaitForSecondsRealtime? _wait;
    private WaitForSeconds? _scaled;

    protected override void Start()
    {
        _wait = new WaitForSecondsRealtime(0.05f);
        _scaled = new WaitForSeconds(0.1f);
        for (var i = 0; i < sequences; i++) StartCoroutine(Loop(i));
    }

    private IEnumerator Loop(int i)
    {
        while (true)
        {
            ticks++;
            yield return (i & 1) == 0 ? _wait : _scaled;
            yield return null;
        }
    }
}

/// <summary>Spins its object every frame, as decorative actors do.</summary>
public sealed class Spinner : Behaviour
{
    public float speed = 90f;

    protected override void Update() => transform.localRotation += speed * game.time.deltaTime;
}
