namespace Hoops.Game.Flow;

/// <summary>The game-over panel, revealed piece by piece when the last ball misses.</summary>
public class GameOverController : Behaviour
{
    public bool mostrando;

    public void IniciarGameOver() { }
    public void QuitarGameOver() { }
}
