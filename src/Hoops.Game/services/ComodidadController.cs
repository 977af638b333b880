using Hoops.Game.State;

namespace Hoops.Game.Services;

/// <summary>
/// Applies the stored comfort settings once, when the game starts, so the first scene already shows them; the
/// comfort page applies each change itself as the player makes it.
/// </summary>
public class ComodidadController : ServicioPersistente
{
    protected override void AlCrear() => Comodidad.Aplicar(game);
}
