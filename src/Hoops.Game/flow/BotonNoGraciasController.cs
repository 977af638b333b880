using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>"No thanks" on the game-over panel: restarts the world from its first level, clearing nothing.</summary>
public class BotonNoGraciasController : BotonController
{
    protected override string nombreElemento => "BotonNoGracias";
    protected override VariantePulsacion variante => VariantePulsacion.G;

    public void TocandoBotonRepetir() => Pulsar();
    public void BotonRepetirTocado() => Soltar();

    protected override void Accion() => StartCoroutine(ReiniciarMundo());

    public IEnumerator ReiniciarMundo()
    {
        FindObjectOfType<GameControl>()?.ReiniciarMundo();
        yield return null;
    }
}
