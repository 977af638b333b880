using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>The world-complete panel's attempts label: "x" and the run's attempts, written when first shown.</summary>
public class IntentosLevelComplete : Behaviour
{
    protected override void Awake()
    {
        var datos = FindObjectOfType<DataManager>();
        var texto = GetComponent<Text>();
        if (datos != null && texto != null) texto.text = "x" + datos.DevuelveIntentos().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
