namespace Hoops.Game.Shell;

/// <summary>Marks the studio's splash in the start scene; it has no behaviour of its own.</summary>
public class NombreController : Behaviour
{
}
