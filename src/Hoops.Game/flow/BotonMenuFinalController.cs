using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>Back to the main menu from a final panel, leaving every counter as it is.</summary>
public class BotonMenuFinalController : BotonController
{
    public Image? imagenMenu;

    protected override string nombreElemento => "BotonVolverMenu";
    protected override VariantePulsacion variante => VariantePulsacion.D;

    public void TocandoBotonVolverMenu() => Pulsar();
    public void BotonVolverMenuTocado() => Soltar();

    protected override void Start() => imagenMenu = GraficoPrimerHijo<Image>();

    protected override void Update() => ComprobarVisible(imagenMenu);

    protected override void Accion() => VolverMenu();

    public void VolverMenu() => FindObjectOfType<GameControl>()?.VolverMenu();
}
