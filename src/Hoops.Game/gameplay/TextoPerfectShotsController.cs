using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>The perfect shots of the run, written when the label is first shown, so it counts the basket that ended the world.</summary>
public class TextoPerfectShotsController : Behaviour
{
    protected override void Awake()
    {
        var datos = FindObjectOfType<DataManager>();
        var texto = GetComponent<Text>();
        if (datos != null && texto != null) texto.text = "PERFECT SHOTS: " + datos.DevuelvePerfectShots().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
