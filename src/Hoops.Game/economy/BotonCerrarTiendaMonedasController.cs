using Hoops.Game.Flow;
using Hoops.Game.Shell;

namespace Hoops.Game.Economy;

/// <summary>
/// Closes the coin panel and re-arms the coin icon and the menu's start button. The screen that sent the player here
/// is not reopened; its own button does that.
/// </summary>
[Child("1", typeof(Animator), of = TiendaMonedasController.NombrePanel, optional = true)]
public class BotonCerrarTiendaMonedasController : BotonCerrarPanelController
{
    protected override string nombreElemento => "BotonCerrarTiendaMonedas";

    public void TocandoBotonCerrarTiendaMonedas() => Pulsar();
    public void BotonCerrarTiendaMonedasTocado() => Soltar();

    protected override void Accion() => CerrarTiendaMonedas();

    public void CerrarTiendaMonedas() => CerrarPanel();

    public IEnumerator QuitarTiendaMonedas() => QuitarPanel();

    protected override void AlCerrar()
    {
        FindObjectOfType<BotonTiendaMonedasController>()?.QuitarTiendaMonedasTocado();
        FindObjectOfType<BotonComenzarController>()?.QuitarBotonComenzarTocado();
    }
}
