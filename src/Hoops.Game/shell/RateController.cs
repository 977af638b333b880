namespace Hoops.Game.Shell;

/// <summary>
/// Marks "CanvasRate", the rating prompt: child 0 its backdrop, child 1 the card, whose children 1 to 3 ask for a
/// rating and 4 and 5 thank the player. The buttons do the work; this component only names the panel.
/// </summary>
[Child("1", children = 6)]
public class RateController : Behaviour
{
    public const string Nombre = "CanvasRate";
}
