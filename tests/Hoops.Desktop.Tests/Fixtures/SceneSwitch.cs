using Hoops.Engine;

namespace Hoops.Desktop.Tests.Fixtures;

/// <summary>Loads another scene when clicked.</summary>
public sealed class SceneSwitch : Behaviour
{
    public string target = "";

    public void Go() => game.LoadScene(target);
}
