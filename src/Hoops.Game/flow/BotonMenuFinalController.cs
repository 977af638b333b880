namespace Hoops.Game.Flow;

/// <summary>Back to the main menu from a final panel, leaving every counter as it is.</summary>
[Child("0", typeof(Image))]
public class BotonMenuFinalController() : BotonVolverMenuBase(Shell.VariantePulsacion.D, limpiaContadores: false)
{
    public Image? imagenMenu => graficoAparicion as Image;
}
