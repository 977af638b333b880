namespace Hoops.Game.Flow;

/// <summary>The left arrow of the world selector: one world back. The selector locks and dims it at world 1.</summary>
public class BotonFlechaMundoAnteriorController : BotonFlechaMundoController
{
    protected override string nombreElemento => "BotonMundoAnterior";

    public void TocandoBotonFlechaMundoAnterior() => Pulsar();
    public void BotonFlechaMundoAnteriorTocado() => Soltar();

    protected override void Mover(SeleccionMundoController selector) => selector.AsignarMundoAnterior();
}
