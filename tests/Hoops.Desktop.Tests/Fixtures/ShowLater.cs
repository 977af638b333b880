using Hoops.Engine;

namespace Hoops.Desktop.Tests.Fixtures;

/// <summary>Activates an object some seconds after the scene started.</summary>
public sealed class ShowLater : Behaviour
{
    public GameObject? target;
    public float after = 0.5f;

    protected override void Update()
    {
        if (target != null && !target.activeSelf && game.time.timeSinceLevelLoad >= after) target.SetActive(true);
    }
}
