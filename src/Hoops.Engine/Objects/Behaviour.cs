namespace Hoops.Engine;

/// <summary>Base of the game's own behaviour components. It adds nothing to <see cref="Component"/>;
/// it names what a class is for, so game code reads like the design.</summary>
public abstract class Behaviour : Component
{
}
