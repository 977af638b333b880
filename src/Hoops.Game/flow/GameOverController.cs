namespace Hoops.Game.Flow;

/// <summary>The game-over panel: its first five children appear one by one when the last ball misses.</summary>
public class GameOverController : PanelPorPiezas
{
    private static readonly Paso[] Pasos = [new([0], 0.1f), new([1], 0.1f), new([2], 0.1f), new([3], 0.1f), new([4], unFotograma: true)];

    protected override Paso[] pasos => Pasos;

    public void IniciarGameOver() => Iniciar();
    public IEnumerator MostrarGameOver() => Mostrar();
    public void QuitarGameOver() => Quitar();
}
