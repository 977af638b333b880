using System.Collections;

namespace Hoops.Engine.Tests.Core;

/// <summary>
/// Writes what each part of the frame saw into one journal: its hooks, a timed sequence that resumes every frame,
/// a UI press bound to it, and the x position its animator moves, so the order of a frame can be read back.
/// </summary>
public sealed class FrameJournal : Behaviour
{
    public readonly List<(int frame, string what, float x)> entries = new();

    private void Note(string what) => entries.Add((game.time.frameCount, what, transform.localPosition.X));

    protected override void Start()
    {
        Note("Start");
        StartCoroutine(EveryFrame());
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Note("sequence");
            yield return null;
        }
    }

    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    public void Down() => Note("pointer down");
}
