using Hoops.Game.Services;
using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>
/// The pause panel's resume element. It acts on touch-down, so the game runs on at the moment the finger lands: audio
/// back, the panel hidden, the pause button re-armed, the clock running.
/// </summary>
public class BotonPausaRenaudarController : BotonPanelPausa
{
    protected override string nombreElemento => "BotonPausaResume";
    protected override VariantePulsacion variante => VariantePulsacion.R;

    public void TocandoBotonResume() => Pulsar();

    protected override void Accion()
    {
        switch (forma)
        {
            case FormaPausa.Mundo: QuitarPausa(); break;
            case FormaPausa.DesafioDiario: QuitarPausaDesafioDiario(); break;
            default: QuitarPausaDesafioDiarioPractica(); break;
        }
    }

    public void QuitarPausa() => Quitar(FormaPausa.Mundo);
    public void QuitarPausaDesafioDiario() => Quitar(FormaPausa.DesafioDiario);
    public void QuitarPausaDesafioDiarioPractica() => Quitar(FormaPausa.DesafioDiarioPractica);

    private void Quitar(FormaPausa forma)
    {
        if (FindObjectOfType<AudioManagerController>() != null) game.audio.pause = false;
        PanelPausa.Mostrar(game, transform, forma, false);
        FindObjectOfType<BotonPausaController>()?.AsignarTocado(false);
        CheckPause.Instancia(game)?.RenaudarJuego();
    }
}
