using Hoops.Game.Flow;

namespace Hoops.Game.Gameplay;

/// <summary>The practice-complete panel: seven pieces in five steps. Practice changes nothing and pays nothing.</summary>
public class PracticaCompletadaController : PanelPorPiezas
{
    private static readonly Paso[] Pasos = [new([0], 0.25f), new([1], 0.5f), new([2], 0.5f), new([3, 4], 0.1f), new([5, 6])];

    protected override Paso[] pasos => Pasos;

    public void IniciarPracticaCompletada() => Iniciar();
}
