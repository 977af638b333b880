using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>OK on the first-shot tutorial card: closes the card once; it is re-armed when the card has gone.</summary>
public class BotonTutorialOKController : BotonController
{
    protected override string nombreElemento => "BotonOK";

    public void TocandoBotonOK() => Pulsar();
    public void BotonOKTocado() => Soltar();

    protected override void Accion() => CerrarTutorial();

    /// <summary>Closes the card of "CanvasTutorial", the button's parent's parent.</summary>
    public void CerrarTutorial()
    {
        var canvas = transform.parent?.parent;
        var tutorial = canvas?.gameObject.GetComponent<TutorialWorlds>() ?? FindObjectOfType<TutorialWorlds>();
        tutorial?.CerrarTutorial(this);
    }
}
