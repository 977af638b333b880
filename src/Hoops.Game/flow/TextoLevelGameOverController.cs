using System.Globalization;

namespace Hoops.Game.Flow;

/// <summary>The level's place in its world on the game-over panel, as "3/5".</summary>
public class TextoLevelGameOverController : Behaviour
{
    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        var gc = FindObjectOfType<GameControl>();
        if (_text == null || gc == null) return;
        _text.text = gc.parte.ToString(CultureInfo.InvariantCulture) + "/" + gc.numeroPartes.ToString(CultureInfo.InvariantCulture);
    }
}
