using Hoops.Game.Shell;

namespace Hoops.Game.Economy;

/// <summary>The coin icon beside the menu's counter: opens the coin panel; the panel's close re-arms it.</summary>
public class BotonTiendaMonedasController : BotonController
{
    protected override string nombreElemento => "BotonIconoMonedas";

    public void TocandoBotonIconoMonedas() => Pulsar();
    public void BotonIconoMonedasTocado() => Soltar();

    public void QuitarTiendaMonedasTocado() => botonTocado = false;

    protected override void Accion() => IniciarTiendaMonedas();

    public void IniciarTiendaMonedas() => TiendaMonedasController.Abrir(game);
}
