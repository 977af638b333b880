using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>The left arrow of the world selector: one world back. The selector locks and dims it at world 1.</summary>
[Child("0", typeof(Image))]
public class BotonFlechaMundoAnteriorController : BotonController
{
    protected override string nombreElemento => "BotonMundoAnterior";
    protected override bool atenuaAlBloquear => true;

    public void TocandoBotonFlechaMundoAnterior() => Pulsar();
    public void BotonFlechaMundoAnteriorTocado() => Soltar();

    protected override void Accion()
    {
        FindObjectOfType<SeleccionMundoController>()?.AsignarMundoAnterior();
        // Ready for the next tap at once: stepping through worlds is not a one-off.
        botonTocado = false;
    }
}
