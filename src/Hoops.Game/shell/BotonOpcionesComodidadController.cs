namespace Hoops.Game.Shell;

/// <summary>Opens the options' second page, comfort and accessibility: both children of "CanvasComodidad".</summary>
[Child(".", children = 2, of = Panel, optional = true)]
public class BotonOpcionesComodidadController : BotonOpcionesBase
{
    public const string Panel = "CanvasComodidad";

    protected override string nombreElemento => "BotonComodidad";

    public void TocandoBotonComodidad() => Pulsar();
    public void BotonComodidadTocado() => Soltar();

    protected override void Accion() => Paneles.ActivarHijos(game, Panel, true);
}
