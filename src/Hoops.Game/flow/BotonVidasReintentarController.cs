namespace Hoops.Game.Flow;

/// <summary>The new chance: replays the level from its start, once per run of levels.</summary>
public class BotonVidasReintentarController() : BotonSegundaOportunidadController("BotonReintentar", Shell.VariantePulsacion.E, bolaExtra: false)
{
    public void TocandoBotonVidasReintentar() => Pulsar();
    public void BotonVidasReintentarTocado() => Soltar();

    protected override void Accion() => VidasReintentar();

    /// <summary>Nothing else is cleared: the run's counters and both flags carry into the replay.</summary>
    public void VidasReintentar()
    {
        if (Utilizar() is null) return;
        var gc = FindObjectOfType<GameControl>();
        if (gc == null) return;
        gc.tipoTransicionFinal = 0;
        gc.FadingNextLevel();
    }
}
