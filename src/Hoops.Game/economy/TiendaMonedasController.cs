using Hoops.Game.Services;
using Hoops.Game.Shell;

namespace Hoops.Game.Economy;

/// <summary>
/// The coin panel's root: the first one created lives for the whole run, with its buttons' state, and is found by name
/// from any scene; a copy that arrives with a later scene removes itself.
/// </summary>
[Child("1", typeof(Animator))]
[Child("5/0", typeof(RecibirMonedasController))]
public class TiendaMonedasController : ServicioPersistente
{
    public const string NombrePanel = "CanvasTiendaMonedas";

    /// <summary>Opens the coin panel (backdrop and card) wherever the player is; false when there is none.</summary>
    public static bool Abrir(GameRuntime game) => Paneles.AbrirFondoYPanel(game, NombrePanel);
}
