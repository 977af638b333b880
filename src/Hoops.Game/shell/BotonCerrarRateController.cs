using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// Close on the rating prompt: the card slides away and, half a second later, the level's remaining counters are
/// cleared and the game goes on to the next level. Rated or not, the way on is the same.
/// </summary>
[Child("1", typeof(Animator), of = RateController.Nombre, optional = true)]
public class BotonCerrarRateController : BotonController
{
    /// <summary>How long the card takes to slide away before the next level's fade starts.</summary>
    public const float EsperaCierre = 0.5f;

    protected override string nombreElemento => "BotonCerrarRate";

    public void TocandoBotonCerrarRate() => Pulsar();
    public void BotonCerrarRateTocado() => Soltar();

    protected override void Accion() => StartCoroutine(CerrarRate());

    private IEnumerator CerrarRate()
    {
        var panel = Find(RateController.Nombre);
        if (panel != null) Paneles.Iniciar(panel.transform, false);
        yield return new WaitForSecondsRealtime(EsperaCierre);
        var dm = FindObjectOfType<DataManager>();
        if (dm != null) SalidaNivel.ReiniciarRestoDelNivel(dm, bolasAlquiladas: true);
        FindObjectOfType<GameControl>()?.SiguienteNivel();
    }
}
