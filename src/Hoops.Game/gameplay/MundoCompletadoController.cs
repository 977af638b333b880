using Hoops.Game.Economy;
using Hoops.Game.Flow;

namespace Hoops.Game.Gameplay;

/// <summary>The world-complete panel: seven pieces in six steps, and the world's prize as the prize piece appears.</summary>
public class MundoCompletadoController : PanelPorPiezas, IPanelConPremio
{
    private const int PasoPremio = 3;

    private static readonly Paso[] Pasos = [new([0], 0.25f), new([1], 0.5f), new([2], 0.25f), new([3], 0.5f), new([4], 0.1f), new([5, 6])];

    protected override Paso[] pasos => Pasos;

    public void IniciarMundoCompletado() => Iniciar();

    protected override void AlMostrar(int paso)
    {
        if (paso == PasoPremio) FindObjectOfType<MonedasController>()?.SumarMonedasPremio(Premio());
    }

    public int Premio() => PremiosMonedas.PremioMundo(FindObjectOfType<GameControl>()?.world ?? 0);
}
