namespace Hoops.Game.Shell;

/// <summary>
/// A close button that sits on a panel's card (the card is its parent, the panel its grandparent): it slides the card
/// out, and 0.3 s later hides the backdrop and the card and re-arms what the panel had spent.
/// </summary>
public abstract class BotonCerrarPanelController : BotonController
{
    /// <summary>What closing re-arms, once the panel is hidden.</summary>
    protected abstract void AlCerrar();

    protected void CerrarPanel()
    {
        Paneles.IniciarAnimacion(transform.parent, false);
        StartCoroutine(QuitarPanel());
        botonTocado = false;
    }

    protected IEnumerator QuitarPanel()
    {
        yield return new WaitForSecondsRealtime(Paneles.TiempoCierre);
        botonTocado = false;
        Paneles.OcultarFondoYPanel(transform.parent?.parent);
        AlCerrar();
    }
}
