/*
 * Passes press and release to the inherited button logic; the action finds the panel by name and
 * leaves activating its children to Creditos.Mostrar.
 */
namespace Hoops.Game.Shell;

/// <summary>Opens the credits panel: the first two children of "CanvasCreditos".</summary>
[Child(".", children = 2, of = Panel, optional = true)]
public class BotonOpcionesCreditosController : BotonOpcionesBase
{
    public const string Panel = "CanvasCreditos";

    protected override string nombreElemento => "BotonSpecialThanks";

    public void TocandoBotonCreditos() => Pulsar();
    public void BotonCreditosTocado() => Soltar();

    protected override void Accion()
    {
        // The panel is optional, so when the lookup gives null the action does nothing.
        var panel = Find(Panel);
        if (panel != null) Creditos.Mostrar(panel.transform, true);
    }
}
