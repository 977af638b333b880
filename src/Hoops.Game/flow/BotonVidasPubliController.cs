using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>The extra ball: one more ball on the spot, once per run of levels.</summary>
public class BotonVidasPubliController : BotonSegundaOportunidadController
{
    protected override string nombreElemento => "BotonVidasPubli";
    protected override Shell.VariantePulsacion variante => Shell.VariantePulsacion.C;

    protected override bool Utilizado(DataManager dm) => dm.DevuelveBotonBolaExtraUtilizado();

    public void TocandoBotonVidasPubli() => Pulsar();
    public void BotonVidasPubliTocado() => Soltar();

    protected override void Accion() => VidasPubli();

    public void VidasPubli()
    {
        dm ??= FindObjectOfType<DataManager>();
        if (dm == null) return;
        dm.AsignarBotonBolaExtra(true);

        var ball = FindObjectOfType<Ball>();
        if (ball != null)
        {
            ball.SumarTiro(1);
            ball.IniciarReiniciarBola();
        }

        if (dm.DevuelveDesafioDiarioPractica()) FindObjectOfType<GameOverPracticaController>()?.QuitarGameOverPractica();
        else FindObjectOfType<GameOverController>()?.QuitarGameOver();

        CheckPause.Instancia(game)?.RenaudarBola();
        // The store's flag, not the spent state, keeps the chance from being taken twice: the next frame dims and locks.
        botonTocado = false;
    }
}
