using Hoops.Game.Flow;
using Hoops.Game.Shell;

namespace Hoops.Game.Economy;

/// <summary>
/// Closes the coin panel and re-arms the coin icon and the menu's start button. The screen that sent the player here
/// is not reopened; its own button does that.
/// </summary>
[Child("1", typeof(Animator), of = TiendaMonedasController.NombrePanel, optional = true)]
public class BotonCerrarTiendaMonedasController : BotonController
{
    protected override string nombreElemento => "BotonCerrarTiendaMonedas";

    public void TocandoBotonCerrarTiendaMonedas() => Pulsar();
    public void BotonCerrarTiendaMonedasTocado() => Soltar();

    protected override void Accion() => CerrarTiendaMonedas();

    public void CerrarTiendaMonedas()
    {
        Paneles.IniciarAnimacion(transform.parent, false);
        StartCoroutine(QuitarTiendaMonedas());
        botonTocado = false;
    }

    public IEnumerator QuitarTiendaMonedas()
    {
        yield return new WaitForSecondsRealtime(Paneles.TiempoCierre);
        botonTocado = false;
        Paneles.OcultarFondoYPanel(transform.parent?.parent);
        FindObjectOfType<BotonTiendaMonedasController>()?.QuitarTiendaMonedasTocado();
        FindObjectOfType<BotonComenzarController>()?.QuitarBotonComenzarTocado();
    }
}
