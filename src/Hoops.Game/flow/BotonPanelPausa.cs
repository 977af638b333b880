using Hoops.Game.Gameplay;
using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>
/// What the pause button and the resume element share: the scene's ball, cached when the scene starts and looked up
/// again when missing, whose flags pick the form of the panel; and the pieces both of them walk, beside them in their
/// parent or in the practice panel.
/// </summary>
[Child(".", children = 7, of = PanelPausa.PanelPractica, optional = true)]
[Child("..", children = PanelPausa.PiezasMundo)]
public abstract class BotonPanelPausa : BotonController
{
    private Ball? _ball;

    protected override void Start() => _ball = FindObjectOfType<Ball>();

    protected Ball? ball => _ball ??= FindObjectOfType<Ball>();

    /// <summary>The form of the panel this level shows.</summary>
    protected FormaPausa forma => PanelPausa.FormaDe(ball);
}
