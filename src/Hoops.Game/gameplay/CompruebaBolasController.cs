using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The HUD's row of ball icons: one per ball of the level, rented ones in green, centred; balls still to throw are
/// opaque and spent ones faded white, emptying from the right. With the colour-blind palette the three states differ
/// by shape as well: a rented ball wears a plus badge, a spent one is an empty ring.
/// </summary>
[Child("0", eachChild = typeof(Image))]
public class CompruebaBolasController : Behaviour
{
    private const int IconosMaximos = 6;
    private static readonly Color Gastada = new(1, 1, 1, 0.4f);
    private static readonly Color GastadaDaltonica = new(1, 1, 1, 0.85f);

    public string spriteAlquiladaDaltonica = "ball_icon_rented";
    public string spriteGastadaDaltonica = "ball_icon_spent";

    private GameObject? _bolas;
    private bool _daltonica;
    private string _spriteBola = "";
    private Ball? _ball;
    private int _numeroTiros;
    private int _numeroBolasAlquiladas;
    private int _numeroBolasTotales;

    protected override void Start() => Preparar();

    private void Preparar()
    {
        var datos = FindObjectOfType<DataManager>();
        var ball = FindObjectOfType<Ball>();
        if (datos == null || ball == null || transform.childCount == 0) return;
        _ball = ball;
        _bolas = transform.GetChild(0).gameObject;
        _daltonica = Comodidad.PaletaDaltonicaActivada(game);
        _numeroTiros = datos.DevuelveTiros();
        _numeroBolasAlquiladas = datos.DevuelveBolasAlquiladas();
        var fila = _bolas.transform;
        // The row holds six icons; a count beyond it shows what fits rather than failing.
        _numeroBolasTotales = Math.Min(_numeroTiros + _numeroBolasAlquiladas, fila.childCount);
        var total = _numeroBolasTotales;
        for (var i = 0; i < total; i++) fila.GetChild(i).gameObject.SetActive(true);
        if (total > 0) _spriteBola = fila.GetChild(0).gameObject.GetComponent<Image>()?.sprite ?? "";
        for (var i = total - 1; i >= total - _numeroBolasAlquiladas && i >= 0; i--)
        {
            var icono = fila.GetChild(i).gameObject.GetComponent<Image>();
            if (icono == null) continue;
            if (_daltonica) icono.sprite = spriteAlquiladaDaltonica;
            else icono.color = Color.green;
        }
        if (total == 0) return;
        var ultimo = fila.GetChild(Math.Min(total < IconosMaximos ? total - 1 : IconosMaximos - 1, fila.childCount - 1));
        AsignarX(fila, -0.5f * X(ultimo));
    }

    protected override void Update()
    {
        if (_ball == null)
        {
            Preparar();
            return;
        }
        if (_bolas == null || _numeroBolasTotales <= 0) return;
        var n = _ball.tiros;
        var fila = _bolas.transform;
        for (var i = 0; i < _numeroBolasTotales; i++)
        {
            var icono = fila.GetChild(i).gameObject.GetComponent<Image>();
            if (icono == null) continue;
            if (_daltonica) Marcar(icono, i < n);
            else icono.color = i < n ? icono.color.WithAlpha(1f) : Gastada;
        }
    }

    /// <summary>The colour-blind palette's icon: a spent ball an empty ring; a ball given back a plain ball, as in colour.</summary>
    private void Marcar(Image icono, bool porLanzar)
    {
        if (!porLanzar)
        {
            icono.sprite = spriteGastadaDaltonica;
            icono.color = GastadaDaltonica;
        }
        else
        {
            if (icono.sprite == spriteGastadaDaltonica) icono.sprite = _spriteBola;
            icono.color = icono.color.WithAlpha(1f);
        }
    }

    // UI elements keep their place in the anchored position; plain objects in the local position.
    private static float X(Transform t) => t.gameObject.GetComponent<RectTransform>()?.anchoredPosition.X ?? t.localPosition.X;

    private static void AsignarX(Transform t, float x)
    {
        var rect = t.gameObject.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
        else t.localPosition = new Vector3(x, t.localPosition.Y, t.localPosition.Z);
    }
}
