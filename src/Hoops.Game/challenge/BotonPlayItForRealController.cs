using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.Services;
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// "BotonPlayItForReal" on the practice screens: starts the real attempt at the challenge's first scene. From this
/// moment the window counts as played, whatever the outcome. It also works from the paused practice level.
/// </summary>
public class BotonPlayItForRealController : BotonController
{
    protected override string nombreElemento => "BotonPlayItForReal";

    public void TocandoBotonPlayItForReal() => Pulsar();
    public void BotonPlayItForRealTocado() => Soltar();

    protected override void Accion() => StartCoroutine(CompruebaDesafioDiario());

    public IEnumerator CompruebaDesafioDiario()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            dm.AsignarDesafioDiarioPractica(false);
            dm.AsignarDesafioDiarioJugado(true);
            dm.AsignarTextoInicioDesafioDiarioMostrado(false);
            dm.ReiniciarBotonesBolaOportunidad();
            dm.ReiniciarPerfectShots();
        }
        var control = FindObjectOfType<GameControl>();
        control?.CargarNivel(control.primerLevel);

        // From the pause panel: the fade just started must run in normal time, with the ball held where it is.
        var pausa = CheckPause.Instancia(game);
        if (pausa != null && pausa.juegoPausado)
        {
            FindObjectOfType<Ball>()?.CongelarPlayer();
            pausa.RenaudarJuego();
            FindObjectOfType<AudioManagerController>()?.RenaudarMusica();
        }
        yield return null;
    }
}
