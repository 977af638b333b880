namespace Hoops.Game.Flow;

/// <summary>Back to the main menu from a level panel, clearing the level counters and resuming a paused game.</summary>
[Child("0", typeof(Image))]
public class BotonMenuController() : BotonVolverMenuBase(Shell.VariantePulsacion.C, limpiaContadores: true, reanudaSiPausado: true)
{
    public Image? imagenMenu => graficoAparicion as Image;
}
