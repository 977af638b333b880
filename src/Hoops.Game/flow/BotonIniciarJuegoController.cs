using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>The play button of the menu: loads the first level of the world on the selector.</summary>
public class BotonIniciarJuegoController : BotonController
{
    protected override string nombreElemento => "BotonIniciarJuego";

    public void TocandoBotonIniciarJuego() => Pulsar();
    public void BotonIniciarJuegoTocado() => Soltar();

    protected override void Accion() => StartCoroutine(CompruebaMundoSeleccionado());

    public IEnumerator CompruebaMundoSeleccionado()
    {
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
