namespace Hoops.Game.Shell;

/// <summary>Closes the comfort page and goes back to the options' first page; every change is already stored.</summary>
public class BotonCerrarComodidadController : BotonController
{
    protected override string nombreElemento => "BotonCerrarComodidad";
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonCerrarComodidad() => Pulsar();
    public void BotonCerrarComodidadTocado() => Soltar();

    protected override void Accion() => Paneles.ActivarHijos(game, BotonOpcionesComodidadController.Panel, false);
}
