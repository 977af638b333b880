using Hoops.Game.Services;
using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>
/// The pause button of a level's HUD: stops the game's clock and all audio and shows the pause panel in the form the
/// level needs. It stays spent while the game is paused; the resume element re-arms it. Losing the window's focus
/// during play pauses the same way, as a phone does with a game sent to the background.
/// </summary>
public class BotonPausaController : BotonPanelPausa
{
    private bool _pausarSinFoco;

    protected override string nombreElemento => "BotonPausa";

    public void TocandoBotonPausa() => Pulsar();
    public void BotonPausaTocado() => Soltar();

    protected override void Accion()
    {
        // Once the ball has scored, the level's end runs in real time; a pause then would be carried into the next scene.
        if (ball is { canastaHecha: true })
        {
            botonTocado = false;
            return;
        }
        Pausar();
    }

    private void Pausar()
    {
        botonTocado = true;
        switch (forma)
        {
            case FormaPausa.Mundo: StartCoroutine(IniciarPausa()); break;
            case FormaPausa.DesafioDiario: StartCoroutine(IniciarPausaDesafioDiario()); break;
            default: StartCoroutine(IniciarPausaDesafioDiarioPractica()); break;
        }
    }

    public IEnumerator IniciarPausa() => Pausa(FormaPausa.Mundo);
    public IEnumerator IniciarPausaDesafioDiario() => Pausa(FormaPausa.DesafioDiario);
    public IEnumerator IniciarPausaDesafioDiarioPractica() => Pausa(FormaPausa.DesafioDiarioPractica);

    private IEnumerator Pausa(FormaPausa forma)
    {
        FindObjectOfType<AudioManagerController>()?.PausarMusica();
        CheckPause.Instancia(game)?.PausarJuego();
        PanelPausa.Mostrar(game, transform, forma, true);
        yield return null;
    }

    // ---- Losing the window's focus ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _pausarSinFoco = !hasFocus;
        if (!hasFocus) PausarSinFoco();
    }

    // A focus lost while the ball is not in play yet (the level's first half second) pauses as soon as it is.
    protected override void Update()
    {
        if (_pausarSinFoco) PausarSinFoco();
    }

    /// <summary>Pauses only during play: not over an open panel, not once the ball has scored, not twice.</summary>
    private void PausarSinFoco()
    {
        if (!isActiveAndEnabled || bloqueado || botonTocado || CheckPause.Instancia(game)?.juegoPausado == true) return;
        var b = ball;
        if (b != null && (b.pausado || b.canastaHecha)) return;
        _pausarSinFoco = false;
        Pausar();
    }
}
