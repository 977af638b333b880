using Hoops.Game.Flow;

namespace Hoops.Game.Gameplay;

/// <summary>The world-complete panel's title: "WORLD " and the level's world, written when first shown.</summary>
public class TextoLevelLevelComplete : Behaviour
{
    protected override void Awake()
    {
        var control = FindObjectOfType<GameControl>();
        var texto = GetComponent<Text>();
        if (control != null && texto != null) texto.text = "WORLD " + control.world.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
