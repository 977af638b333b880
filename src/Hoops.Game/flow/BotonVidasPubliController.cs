using Hoops.Game.Gameplay;

namespace Hoops.Game.Flow;

/// <summary>The extra ball: one more ball on the spot, once per run of levels.</summary>
public class BotonVidasPubliController() : BotonSegundaOportunidadController("BotonVidasPubli", Shell.VariantePulsacion.C, bolaExtra: true)
{
    public void TocandoBotonVidasPubli() => Pulsar();
    public void BotonVidasPubliTocado() => Soltar();

    protected override void Accion() => VidasPubli();

    public void VidasPubli()
    {
        if (Utilizar() is not { } datos) return;

        var ball = FindObjectOfType<Ball>();
        if (ball != null)
        {
            ball.SumarTiro(1);
            ball.IniciarReiniciarBola();
        }

        // The panel the last miss opened: the practice one only in a practice level.
        if (SalidaNivel.EnPractica(game, datos)) FindObjectOfType<GameOverPracticaController>()?.QuitarGameOverPractica();
        else FindObjectOfType<GameOverController>()?.QuitarGameOver();

        CheckPause.Instancia(game)?.RenaudarBola();
        // The store's flag, not the spent state, keeps the chance from being taken twice: the next frame dims and locks.
        botonTocado = false;
    }
}
