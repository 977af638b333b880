namespace Hoops.Game.Flow;

/// <summary>
/// The larger game-over panel of the daily challenge's practice: eight pieces (its first eight children) in six
/// steps, the last two steps showing two pieces each.
/// </summary>
public class GameOverPracticaController : PanelPorPiezas
{
    private static readonly int[][] Pasos = [[0], [1], [2], [3], [4, 5], [6, 7]];

    protected override int[][] pasos => Pasos;

    public void IniciarGameOverPractica() => Iniciar();
    public IEnumerator MostrarGameOverPractica() => Mostrar();
    public void QuitarGameOverPractica() => Quitar();
}
