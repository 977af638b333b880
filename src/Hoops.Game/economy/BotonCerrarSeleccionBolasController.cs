using Hoops.Game.Flow;
using Hoops.Game.Shell;

namespace Hoops.Game.Economy;

/// <summary>Closes the extra-ball screen and re-arms the menu's start button; rentals and their coins stay spent.</summary>
[Child("1", typeof(Animator), of = "CanvasSeleccionBolas", optional = true)]
public class BotonCerrarSeleccionBolasController : BotonCerrarPanelController
{
    protected override string nombreElemento => "BotonCerrarSeleccionBolas";

    public void TocandoBotonCerrarSeleccionBolas() => Pulsar();
    public void BotonCerrarSeleccionBolasTocado() => Soltar();

    protected override void Accion() => CerrarSeleccionBolas();

    public void CerrarSeleccionBolas() => CerrarPanel();

    public IEnumerator QuitarSeleccionBolas() => QuitarPanel();

    protected override void AlCerrar() => FindObjectOfType<BotonComenzarController>()?.QuitarBotonComenzarTocado();
}
