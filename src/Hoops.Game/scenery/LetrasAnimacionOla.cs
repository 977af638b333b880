using Hoops.Game.State;
namespace Hoops.Game.Scenery;

/// <summary>
/// The title whose letters (its children) rise one after another in a wave, in real time: a letter goes up by
/// <see cref="altura"/>, comes back <see cref="tiempoLetra"/> later, the next one follows, and after the last the
/// title rests <see cref="tiempoParado"/> before the next wave. With reduced motion it plays one low wave as the scene
/// opens and then stands still.
/// </summary>
public class LetrasAnimacionOla : Behaviour
{
    private const float EsperaInicial = 0.5f;

    public float altura = 5f;
    public float tiempoLetra = 0.075f;
    public float tiempoParado = 1.5f;

    public Coroutine? _corutineAnimacion;
    public Vector2[] posicionesLetras = [];

    private RectTransform?[] _letras = [];
    private WaitForSecondsRealtime? _esperaInicial, _esperaLetra, _esperaRestoParado;
    private bool _reducido;

    protected override void Awake()
    {
        // The waits are made once, so the title's endless waves make no garbage of their own.
        _esperaInicial = new WaitForSecondsRealtime(EsperaInicial);
        _esperaLetra = new WaitForSecondsRealtime(tiempoLetra);
        // The rest after a wave counts from the last letter's rise; its fall takes the first letter's time of it.
        _esperaRestoParado = new WaitForSecondsRealtime(MathF.Max(0, tiempoParado - tiempoLetra));
        var n = transform.childCount;
        _letras = new RectTransform?[n];
        posicionesLetras = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            _letras[i] = transform.GetChild(i).gameObject.GetComponent<RectTransform>();
            posicionesLetras[i] = _letras[i]?.anchoredPosition ?? Vector2.Zero;
        }
        _reducido = Comodidad.MovimientoReducidoActivado(game);
        // The first wave is kept like any other, so stopping the title stops it too.
        _corutineAnimacion = StartCoroutine(Ola());
    }

    public void ComenzarAnimacionOla()
    {
        if (_corutineAnimacion != null) StopCoroutine(_corutineAnimacion);
        _corutineAnimacion = StartCoroutine(Ola());
    }

    public void PararAnimacionOla()
    {
        if (_corutineAnimacion != null) StopCoroutine(_corutineAnimacion);
        _corutineAnimacion = null;
        for (var i = 0; i < _letras.Length; i++)
            if (_letras[i] is { } letra) letra.anchoredPosition = posicionesLetras[i];
    }

    /// <summary>
    /// Waves, one after another, until stopped. A letter comes back down one letter's time after the next one rose, so
    /// two are up at once; the one sequence lowers them itself, so a wave starts no sequence of its own per letter.
    /// </summary>
    private IEnumerator Ola()
    {
        while (true)
        {
            yield return _esperaInicial;
            RectTransform? arriba = null;
            var posicionArriba = Vector2.Zero;
            for (var i = 0; i < _letras.Length; i++)
            {
                var letra = _letras[i];
                if (letra == null) continue;
                var p = letra.anchoredPosition;
                letra.anchoredPosition = new Vector2(p.X, p.Y + (_reducido ? altura / 3 : altura));
                yield return _esperaLetra;
                if (arriba != null) arriba.anchoredPosition = posicionArriba;
                arriba = letra;
                posicionArriba = p;
            }
            if (arriba != null)
            {
                yield return _esperaLetra;
                arriba.anchoredPosition = posicionArriba;
            }
            if (_reducido) yield break;
            yield return _esperaRestoParado;
        }
    }
}
