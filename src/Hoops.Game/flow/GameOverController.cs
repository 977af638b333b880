namespace Hoops.Game.Flow;

/// <summary>The game-over panel: its first five children appear one by one when the last ball misses.</summary>
public class GameOverController : PanelPorPiezas
{
    private static readonly int[][] Pasos = [[0], [1], [2], [3], [4]];

    protected override int[][] pasos => Pasos;

    public void IniciarGameOver() => Iniciar();
    public IEnumerator MostrarGameOver() => Mostrar();
    public void QuitarGameOver() => Quitar();
}
