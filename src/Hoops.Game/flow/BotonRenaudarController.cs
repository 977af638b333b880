using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>
/// Restart on the pause panel: replays the current level. From a paused game it resumes first, with the ball frozen
/// where it is, so the fade and the reloaded level run in normal time.
/// </summary>
public class BotonRenaudarController : BotonController
{
    protected override string nombreElemento => "BotonRenaudar";
    protected override VariantePulsacion variante => VariantePulsacion.N;

    public void TocandoBotonRepetir() => Pulsar();
    public void BotonRepetirTocado() => Soltar();

    protected override void Accion() => StartCoroutine(ReiniciarNivel());

    public IEnumerator ReiniciarNivel()
    {
        FindObjectOfType<GameControl>()?.ReiniciarNivel();
        SalidaNivel.ReanudarSiPausado(game);
        yield return null;
    }
}
