namespace Hoops.Game.Gameplay;

/// <summary>
/// The prize line of a result panel: "+" and the coins its panel pays, written as the prize piece appears, while the
/// coin counter counts them up. Outside such a panel the scene's own text stays.
/// </summary>
public class TextoPremioController : EtiquetaResultado
{
    protected override string? Texto()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<IPanelConPremio>() is { } panel) return "+" + Numero(panel.Premio());
        return null;
    }
}
