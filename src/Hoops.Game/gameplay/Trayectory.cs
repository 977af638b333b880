using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The aim preview: a row of dots laid out along +x of <see cref="dotsParent"/>. It is only turned to the throw and
/// faded beyond the drag's strength; no dot ever moves. With the colour-blind palette the dots beyond the strength are
/// hollow rings instead of faded ones, so they differ by shape and not by shade alone.
/// </summary>
[Child(".", eachChild = typeof(SpriteRenderer), field = nameof(dotsParent), optional = true)]
public class Trayectory : Behaviour
{
    private const float AlfaApagado = 0.3f;

    public GameObject? dotsParent;
    /// <summary>The colour-blind palette's dot beyond the strength, and its alpha.</summary>
    public string spriteApagadoDaltonico = "dot_ring";
    public float alfaApagadoDaltonico = 0.9f;

    private bool _daltonica;
    private string _spriteEncendido = "";

    protected override void Start()
    {
        _daltonica = Comodidad.PaletaDaltonicaActivada(game);
        var primero = dotsParent != null && dotsParent.transform.childCount > 0
            ? dotsParent.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()
            : null;
        _spriteEncendido = primero?.sprite ?? "";
        Hide();
    }

    public void Show() => dotsParent?.SetActive(true);
    public void Hide() => dotsParent?.SetActive(false);

    /// <param name="angle">The drag's angle in degrees; the row points the other way, along the throw.</param>
    public void UpdateDots(float angle, float distance, float maxDistance)
    {
        if (dotsParent == null) return;
        // The angle is on screen, so it is the row's world rotation, whatever turns the objects above it.
        dotsParent.transform.rotation = angle + 180f;
        var puntos = dotsParent.transform;
        var n = puntos.childCount;
        var porcentaje = (int)(distance * 100f / maxDistance);
        var k = n * porcentaje / 100;
        for (var i = 0; i < n; i++)
        {
            var punto = puntos.GetChild(i).gameObject.GetComponent<SpriteRenderer>();
            if (punto == null) continue;
            var apagado = i > k;
            if (_daltonica)
            {
                punto.sprite = apagado ? spriteApagadoDaltonico : _spriteEncendido;
                punto.color = punto.color.WithAlpha(apagado ? alfaApagadoDaltonico : 1f);
            }
            else punto.color = punto.color.WithAlpha(apagado ? AlfaApagado : 1f);
        }
    }
}
