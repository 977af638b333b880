namespace Hoops.Game.Flow;

/// <summary>The right arrow of the world selector: one world on. The selector locks and dims it at the furthest world.</summary>
public class BotonFlechaMundoSiguienteController : BotonFlechaMundoController
{
    protected override string nombreElemento => "BotonMundoSiguiente";

    public void TocandoBotonFlechaMundoSiguiente() => Pulsar();
    public void BotonFlechaMundoSiguienteTocado() => Soltar();

    protected override void Mover(SeleccionMundoController selector) => selector.AsignarMundoSiguiente();
}
