using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// The play button of the menu: starts a run of the world on the selector at its first level. The run starts fresh
/// (attempts, timers, second chances, perfect shots): the daily challenge's way back to the menu clears nothing, and
/// what it used must not be spent in the world. The balls just rented on the extra-ball screen are this run's own.
/// </summary>
public class BotonIniciarJuegoController : BotonController
{
    protected override string nombreElemento => "BotonIniciarJuego";

    public void TocandoBotonIniciarJuego() => Pulsar();
    public void BotonIniciarJuegoTocado() => Soltar();

    protected override void Accion() => StartCoroutine(CompruebaMundoSeleccionado());

    public IEnumerator CompruebaMundoSeleccionado()
    {
        if (FindObjectOfType<DataManager>() is { } dm)
        {
            SalidaNivel.ReiniciarIntentosYTiempos(dm);
            SalidaNivel.ReiniciarRestoDelNivel(dm, bolasAlquiladas: false);
        }
        var selector = FindObjectOfType<SeleccionMundoController>();
        var escena = PrimerNivel(selector?.mundoSeleccionado ?? 1);
        FindObjectOfType<GameControl>()?.CargarNivel(escena);
        yield return null;
    }

    /// <summary>The first scene of a world. The selector never holds anything outside 1 to 5.</summary>
    public static string PrimerNivel(int mundo) => mundo switch
    {
        2 => "Level2.1",
        3 => "Level3.1",
        4 => "Level4.1",
        5 => "Level5.1",
        _ => "Level1.1",
    };
}
