using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>The rank display of the main menu: the panel of the player's rank with its gold stars, or the top rank's total.</summary>
public class CompruebaRangoMenuPrincipalController : Behaviour, IDeclaresStructure
{
    public IEnumerable<ChildAttribute> DeclaredStructure() => PanelesRango.EstructuraMenu;

    public int rango;
    public int estrellasRango;
    public int estrellasTotales;

    protected override void Awake() => CargarRangoMenuPrincipal();

    public void CargarRangoMenuPrincipal()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            rango = dm.DevuelveRango();
            estrellasRango = dm.DevuelveEstrellasRango();
            estrellasTotales = dm.DevuelveEstrellasTotales();
        }
        var panel = PanelesRango.Panel(transform, rango);
        if (panel == null) return;
        if (rango > 3) PanelesRango.MostrarTotal(panel, estrellasTotales);
        panel.SetActive(true);
        if (rango <= 3) PanelesRango.ColorearEstrellas(panel, estrellasRango);
    }
}
