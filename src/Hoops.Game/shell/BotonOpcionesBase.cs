namespace Hoops.Game.Shell;

/// <summary>
/// What the options scene's buttons share: they click on every press, even over a click still sounding, and can be
/// used again and again (only leaving the scene spends anything).
/// </summary>
public abstract class BotonOpcionesBase : BotonController
{
    protected override VariantePulsacion variante => VariantePulsacion.B;
    protected override bool seGastaAlSoltar => false;
}
