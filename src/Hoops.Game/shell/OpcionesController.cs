namespace Hoops.Game.Shell;

/// <summary>Marks the options scene's canvas; the scene's buttons carry its behaviour.</summary>
public class OpcionesController : Behaviour
{
}
