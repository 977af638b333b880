namespace Hoops.Game.Flow;

/// <summary>
/// The larger game-over panel of the daily challenge's practice: eight pieces (its first eight children) in six
/// steps, the last two steps showing two pieces each.
/// </summary>
public class GameOverPracticaController : PanelPorPiezas
{
    private static readonly Paso[] Pasos =
        [new([0], 0.1f), new([1], 0.1f), new([2], 0.1f), new([3], 0.1f), new([4, 5], 0.1f), new([6, 7], unFotograma: true)];

    protected override Paso[] pasos => Pasos;

    public void IniciarGameOverPractica() => Iniciar();
    public IEnumerator MostrarGameOverPractica() => Mostrar();
    public void QuitarGameOverPractica() => Quitar();
}
