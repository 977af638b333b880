using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>The right arrow of the world selector: one world on. The selector locks and dims it at the furthest world.</summary>
[Child("0", typeof(Image))]
public class BotonFlechaMundoSiguienteController : BotonController
{
    protected override string nombreElemento => "BotonMundoSiguiente";
    protected override bool atenuaAlBloquear => true;

    public void TocandoBotonFlechaMundoSiguiente() => Pulsar();
    public void BotonFlechaMundoSiguienteTocado() => Soltar();

    protected override void Accion()
    {
        FindObjectOfType<SeleccionMundoController>()?.AsignarMundoSiguiente();
        botonTocado = false;
    }
}
