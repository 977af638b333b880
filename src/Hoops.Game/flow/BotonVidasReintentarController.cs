using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>The new chance: replays the level from its start, once per run of levels.</summary>
public class BotonVidasReintentarController : BotonSegundaOportunidadController
{
    protected override string nombreElemento => "BotonReintentar";
    protected override Shell.VariantePulsacion variante => Shell.VariantePulsacion.E;

    protected override bool Utilizado(DataManager dm) => dm.DevuelveBotonNuevaOportunidadUtilizado();

    public void TocandoBotonVidasReintentar() => Pulsar();
    public void BotonVidasReintentarTocado() => Soltar();

    protected override void Accion() => VidasReintentar();

    /// <summary>Nothing else is cleared: the run's counters and both flags carry into the replay.</summary>
    public void VidasReintentar()
    {
        dm ??= FindObjectOfType<DataManager>();
        if (dm == null) return;
        dm.AsignarBotonNuevaOportunidad(true);
        var gc = FindObjectOfType<GameControl>();
        if (gc == null) return;
        gc.tipoTransicionFinal = 0;
        gc.FadingNextLevel();
    }
}
