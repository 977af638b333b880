using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// Next on a result panel: on to the following scene, or first the rating prompt while the player has not rated the
/// game. The prompt then owns the rest of the clearing and the way on.
/// </summary>
[Child("0", typeof(Image))]
[Child("1", typeof(Animator), of = "CanvasRate", optional = true)]
public class BotonSiguienteController : BotonConAparicion
{
    public Image? imagenSiguiente => graficoAparicion as Image;

    protected override string nombreElemento => "BotonSiguiente";
    protected override VariantePulsacion variante => VariantePulsacion.C;

    public void TocandoBotonSiguiente() => Pulsar();
    public void BotonSiguienteTocado() => Soltar();

    protected override void Accion() => StartCoroutine(Siguiente());

    public IEnumerator Siguiente()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null) SalidaNivel.ReiniciarIntentosYTiempos(dm);
        var gc = FindObjectOfType<GameControl>();
        if (gc != null)
        {
            // Outside the worlds there is no prompt, and the flag is not even read.
            var pideValoracion = gc.world >= 1 && dm != null && !dm.DevuelveRateMostrado();
            if (!pideValoracion || !Paneles.Abrir(game, "CanvasRate"))
            {
                if (dm != null) SalidaNivel.ReiniciarRestoDelNivel(dm, bolasAlquiladas: true);
                gc.SiguienteNivel();
            }
        }
        yield return null;
    }
}
