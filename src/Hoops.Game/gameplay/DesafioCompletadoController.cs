using Hoops.Game.Challenge;
using Hoops.Game.Economy;
using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The challenge-complete panel: five pieces in five steps, the rank display (child 1) started as it appears and the
/// challenge's prize with the last piece. The button to go on (child 5) waits for the rank display to finish.
/// </summary>
[Child("1", typeof(CompruebaRangoController))]
[Child("5")]
public class DesafioCompletadoController : PanelPorPiezas, IPanelConPremio
{
    private const int PasoRango = 1;
    private const int PasoPremio = 4;
    private const int BotonSiguiente = 5;

    private static readonly Paso[] Pasos = [new([0], 0.25f), new([1], 0.35f), new([2], 0.25f), new([3], 0.25f), new([4])];

    protected override Paso[] pasos => Pasos;

    public void IniciarDesafioCompletado() => Iniciar();

    public void MostrarBotonSiguiente() => Pieza(BotonSiguiente, true);

    protected override void AlMostrar(int paso)
    {
        if (paso == PasoRango && transform.childCount > PasoRango)
            transform.GetChild(PasoRango).gameObject.GetComponent<CompruebaRangoController>()?.IniciarRangoDesafioCompleto();
        if (paso == PasoPremio) FindObjectOfType<MonedasController>()?.SumarMonedasPremio(Premio());
    }

    // Read as the prize piece appears, before the rank display saves a promotion: the prize follows the rank the
    // challenge was played at.
    public int Premio() => PremiosMonedas.PremioDesafio(FindObjectOfType<DataManager>()?.DevuelveRango() ?? 0);
}
