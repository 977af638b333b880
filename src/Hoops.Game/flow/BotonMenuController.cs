namespace Hoops.Game.Flow;

/// <summary>Back to the main menu from a level panel, clearing the level counters and resuming a paused game.</summary>
[Child("0", typeof(Image))]
public class BotonMenuController : BotonVolverMenuBase
{
    public Image? imagenMenu;

    protected override Shell.VariantePulsacion variante => Shell.VariantePulsacion.C;
    protected override bool reanudaSiPausado => true;

    protected override void Start() => imagenMenu = GraficoPrimerHijo<Image>();

    protected override void Update() => ComprobarVisible(imagenMenu);
}
