namespace Hoops.Game.Flow;

/// <summary>Back to the main menu from a final panel, leaving every counter as it is.</summary>
[Child("0", typeof(Image))]
public class BotonMenuFinalController : BotonVolverMenuBase
{
    public Image? imagenMenu;

    protected override Shell.VariantePulsacion variante => Shell.VariantePulsacion.D;
    protected override bool limpiaContadores => false;

    protected override void Start() => imagenMenu = GraficoPrimerHijo<Image>();

    protected override void Update() => ComprobarVisible(imagenMenu);
}
