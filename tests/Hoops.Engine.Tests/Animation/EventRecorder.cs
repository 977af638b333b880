namespace Hoops.Engine.Tests.Animation;

/// <summary>A target for animation events: remembers which were called, in order.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<string> calls = new();
    public int ticks;

    public void Bounce() => calls.Add("Bounce");
    public void Land() => calls.Add("Land");
    public void Enter() => calls.Add("Enter");
    public void Tick() => ticks++;

    /// <summary>An event that changes the state from inside the clip, as the game's throw does.</summary>
    public void JumpToB()
    {
        calls.Add("JumpToB");
        GetComponent<Animator>()!.Play("b");
    }
}
