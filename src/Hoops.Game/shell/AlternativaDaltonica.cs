using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// What an element shows instead with the colour-blind palette: its text (where it names a colour), its image's sprite
/// and tint (where a colour alone told something apart). Left as the scene made it otherwise; empty fields change nothing.
/// </summary>
public class AlternativaDaltonica : Behaviour
{
    public string texto = "";
    public string sprite = "";
    public Color color = Color.white;
    /// <summary>Whether <see cref="color"/> replaces the image's tint.</summary>
    public bool cambiarColor;

    protected override void Awake()
    {
        if (!Comodidad.PaletaDaltonicaActivada(game)) return;
        var t = GetComponent<Text>();
        if (t != null && texto.Length > 0) t.text = texto;
        var i = GetComponent<Image>();
        if (i == null) return;
        if (sprite.Length > 0) i.sprite = sprite;
        if (cambiarColor) i.color = color;
    }
}
