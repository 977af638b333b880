using System.Globalization;

namespace Hoops.Game.Gameplay;

/// <summary>
/// A result-panel label that writes its text once, when its object is first shown, so it counts everything up to the
/// moment the panel reveals it. Without the value's source (no store, no level controller) the scene's own text stays.
/// </summary>
public abstract class EtiquetaResultado : Behaviour
{
    /// <summary>The label's text, or null to keep the scene's.</summary>
    protected abstract string? Texto();

    protected static string Numero(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        var etiqueta = GetComponent<Text>();
        var texto = Texto();
        if (etiqueta != null && texto != null) etiqueta.text = texto;
    }
}
