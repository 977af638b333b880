using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>
/// What the world selector's two arrows share: they dim their first child's image while the selector locks them at
/// either end, and they are ready for the next tap at once, since stepping through worlds is not a one-off.
/// </summary>
[Child("0", typeof(Image))]
public abstract class BotonFlechaMundoController : BotonController
{
    protected override bool atenuaAlBloquear => true;

    /// <summary>One world on or back.</summary>
    protected abstract void Mover(SeleccionMundoController selector);

    protected override void Accion()
    {
        var selector = FindObjectOfType<SeleccionMundoController>();
        if (selector != null) Mover(selector);
        botonTocado = false;
    }
}
