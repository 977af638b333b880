using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The perfect-shot label: its sound and its blinking, clear of the hoop it celebrates; with reduced motion it shows
/// steadily for as long.
/// </summary>
[Child("0", typeof(Text))]
public class TiroPerfectoController : Behaviour
{
    private static readonly WaitForSecondsRealtime EsperaParpadeo = new(0.1f);
    private static readonly WaitForSecondsRealtime EsperaFinal = new(0.5f);
    private static readonly WaitForSecondsRealtime EsperaFija = new(1f);

    // The hoop's drawing around its rim, in world units: the rim's left end to the pole, the net's foot to the board's top.
    private const float AroIzquierda = -1.15f, AroDerecha = 2.8f, AroAbajo = -1.5f, AroArriba = 1.5f;

    /// <summary>Room kept between the label and the hoop, and under the HUD's top strip, in canvas units.</summary>
    private const float Margen = 24f, FranjaHud = 200f;

    private readonly Sequence _animacionTexto;
    private GameObject? _textoLevel;
    private RectTransform? _rect;
    private Vector2 _posicionEscena;
    private AudioSource? _sonido;

    public TiroPerfectoController() => _animacionTexto = new Sequence(this, AnimacionTexto);

    protected override void Awake()
    {
        if (transform.childCount > 0)
        {
            _textoLevel = transform.GetChild(0).gameObject;
            _rect = _textoLevel.GetComponent<RectTransform>();
            if (_rect != null) _posicionEscena = _rect.anchoredPosition;
        }
        _sonido = GetComponent<AudioSource>();
    }

    public void IniciarAnimacion()
    {
        _sonido?.Play();
        ApartarDelAro();
        _animacionTexto.Start();
    }

    private IEnumerator AnimacionTexto()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            if (_textoLevel == null) continue;
            if (Comodidad.MovimientoReducidoActivado(game))
            {
                _textoLevel.SetActive(true);
                yield return EsperaFija;
                _textoLevel.SetActive(false);
                continue;
            }
            for (var i = 0; i < 5; i++)
            {
                _textoLevel.SetActive(!_textoLevel.activeSelf);
                yield return EsperaParpadeo;
            }
            yield return EsperaFinal;
            _textoLevel.SetActive(false);
        }
    }

    /// <summary>
    /// Where the scene puts the label, unless the hoop is drawn there: then just above the hoop when that stays below
    /// the HUD, else just below it.
    /// </summary>
    private void ApartarDelAro()
    {
        if (_rect == null) return;
        _rect.anchoredPosition = _posicionEscena;
        var aro = Find("Hoop");
        var cam = CamaraPrincipal.De(game);
        var canvas = _rect.FindCanvas();
        if (aro == null || cam == null || canvas == null) return;

        var p = aro.transform.position;
        var arriba = cam.WorldToScreenPoint(new Vector3(p.X + AroIzquierda, p.Y + AroArriba, 0));
        var abajo = cam.WorldToScreenPoint(new Vector3(p.X + AroDerecha, p.Y + AroAbajo, 0));
        var escala = canvas.scaleFactor;
        var (esquina, tamano) = _rect.GetScreenRect();
        var margen = Margen * escala;
        var solapa = esquina.X < abajo.X + margen && arriba.X - margen < esquina.X + tamano.X
            && esquina.Y < abajo.Y + margen && arriba.Y - margen < esquina.Y + tamano.Y;
        if (!solapa) return;

        // Screen y grows downwards, canvas y upwards.
        var encima = arriba.Y - margen - tamano.Y;
        var destino = encima >= FranjaHud * escala ? encima : abajo.Y + margen;
        _rect.anchoredPosition += new Vector2(0, (esquina.Y - destino) / escala);
    }
}
