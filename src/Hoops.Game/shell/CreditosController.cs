namespace Hoops.Game.Shell;

/// <summary>Marks the credits panel of the options scene; its open and close buttons carry its behaviour.</summary>
public class CreditosController : Behaviour
{
}
