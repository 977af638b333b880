namespace Hoops.Game.Economy;

/// <summary>
/// One flying coin of a grant: shown for a second where it rests, then flown at constant speed into the counter's
/// icon, then hidden and put back. Positions are the UI element's, in screen pixels, so the speed is pixels per
/// physics step scaled to the screen's height.
/// </summary>
[Child("0/0/0", typeof(RectTransform), of = "CanvasMonedas", optional = true)]
public class MoverMonedaController : Behaviour
{
    private const float AltoReferencia = 1334f;

    public float moveSpeed = 30f;
    public RectTransform? objetivoFinal;
    public bool tiempoEsperado;
    public bool moviendo;

    /// <summary>Where the coin rests: its anchored position.</summary>
    public Vector3 _posInicial;

    private RectTransform? _rect;
    private Image? _imagen;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _imagen = GetComponent<Image>();
        if (_rect != null) _posInicial = new Vector3(_rect.anchoredPosition, 0);
        moveSpeed = moveSpeed * game.screen.height / AltoReferencia;
        BuscarObjetivo();
    }

    public void IniciarMoverMoneda()
    {
        moviendo = true;
        Alpha(1f);
        StartCoroutine(Esperar());
    }

    private IEnumerator Esperar()
    {
        yield return new WaitForSecondsRealtime(1f);
        tiempoEsperado = true;
    }

    protected override void FixedUpdate()
    {
        // A coin of a panel that outlives its scene looks the counter up again in the new scene.
        if (objetivoFinal == null || objetivoFinal.gameObject.isDestroyed) BuscarObjetivo();
        if (objetivoFinal == null || _rect == null || !tiempoEsperado || !moviendo) return;

        var aqui = _rect.GetScreenCenter();
        var alli = objetivoFinal.GetScreenCenter();
        var delta = alli - aqui;
        var distancia = delta.Length();
        if (distancia > 0)
        {
            var paso = distancia <= moveSpeed ? delta : delta / distancia * moveSpeed;
            // Screen pixels (y down) to the coin's own layout units (y up).
            var escala = PixelesPorUnidad();
            if (escala.X > 0 && escala.Y > 0) _rect.anchoredPosition += new Vector2(paso.X / escala.X, -paso.Y / escala.Y);
        }

        // Screen y grows downwards, so "at or above the icon" is a y no larger than the icon's.
        if (_rect.GetScreenCenter().Y <= alli.Y)
        {
            tiempoEsperado = false;
            moviendo = false;
            Alpha(0f);
            _rect.anchoredPosition = new Vector2(_posInicial.X, _posInicial.Y);
        }
    }

    private Vector2 PixelesPorUnidad()
    {
        var k = _rect!.FindCanvas()?.scaleFactor ?? 1f;
        var escalaPadre = transform.parent?.lossyScale ?? Vector3.One;
        return new Vector2(k * escalaPadre.X, k * escalaPadre.Y);
    }

    private void BuscarObjetivo()
    {
        objetivoFinal = null;
        var canvas = Find("CanvasMonedas");
        if (canvas == null) return;
        var t = canvas.transform;
        for (var i = 0; i < 3; i++)
        {
            if (t.childCount == 0) return;
            t = t.GetChild(0);
        }
        objetivoFinal = t.gameObject.GetComponent<RectTransform>();
    }

    private void Alpha(float a)
    {
        if (_imagen != null) _imagen.color = _imagen.color.WithAlpha(a);
    }
}
