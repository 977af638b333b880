using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The instant replay of the scoring shot: a stand-in ball with its own trail flies the recorded points again at half
/// speed, the real ball and the result panel out of sight meanwhile, then everything is as it was. It is a view of the
/// recording, not a second simulation: nothing of the game's state moves (no body, no flag, no coin, no save, no
/// random draw). It starts from the REPLAY button of a result panel or with R, once the basket is in and while the
/// celebration or a revealed panel stands; never during a throw.
/// </summary>
[Child("0", typeof(SpriteRenderer), of = "Ball", optional = true)]
[Child("2", typeof(TrailRenderer), of = "Ball", optional = true)]
public class RepeticionController : Behaviour
{
    /// <summary>The replay's speed as a share of the shot's: 0.5 is half speed.</summary>
    public float velocidad = 0.5f;
    /// <summary>Real seconds the stand-in holds its last point before the view comes back.</summary>
    public float esperaFinal = 0.4f;
    /// <summary>The stand-in ball and its trail; the REPLAY button and the label shown while it plays.</summary>
    public SpriteRenderer? bola;
    public TrailRenderer? estela;
    public GameObject? boton;
    public GameObject? etiqueta;

    private RegistroVuelo? _registro;
    private Ball? _ball;
    private NivelCompletadoController? _completado;
    private SpriteRenderer? _spriteBola;
    private TrailRenderer? _estelaBola;
    private Canvas? _panelOculto;
    private AudioSource? _sonido;
    private bool _activada;
    private double _t;
    private bool _sonoCanasta;

    public bool enCurso { get; private set; }

    protected override void Start()
    {
        _registro = FindObjectOfType<RegistroVuelo>();
        _ball = FindObjectOfType<Ball>();
        _completado = _ball?.GetComponent<NivelCompletadoController>();
        if (_ball != null && _ball.transform.childCount > 2)
        {
            _spriteBola = _ball.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();
            _estelaBola = _ball.transform.GetChild(2).gameObject.GetComponent<TrailRenderer>();
        }
        _sonido = GetComponent<AudioSource>();
        _activada = Comodidad.RepeticionActivada(game);
        Mostrar(bola, false);
        etiqueta?.SetActive(false);
        boton?.SetActive(false);
    }

    /// <summary>True when a replay may start now.</summary>
    public bool PuedeRepetir()
    {
        var ball = _ball;
        var registro = _registro;
        if (!_activada || enCurso || ball == null || registro == null || _completado == null) return false;
        if (registro.resultado != ResultadoVuelo.Canasta || !ball.canastaHecha) return false;
        if (CheckPause.Instancia(game)?.juegoPausado == true) return false;
        return _completado.celebrando || PanelRevelado() != null;
    }

    /// <summary>The result panel, once it has finished appearing.</summary>
    private PanelPorPiezas? PanelRevelado()
    {
        var panel = _completado?.panelAbierto;
        return panel != null && panel.revelado && panel.isActiveAndEnabled ? panel : null;
    }

    /// <summary>Starts the replay; false (and nothing changes) when it may not start now.</summary>
    public bool IniciarRepeticion()
    {
        if (!PuedeRepetir()) return false;
        enCurso = true;
        _t = 0;
        _sonoCanasta = false;
        if (_spriteBola != null) _spriteBola.enabled = false;
        if (_estelaBola != null) _estelaBola.enabled = false;
        _panelOculto = PanelRevelado()?.GetComponent<Canvas>();
        if (_panelOculto != null) _panelOculto.enabled = false;
        boton?.SetActive(false);
        etiqueta?.SetActive(true);
        Colocar(0);
        estela?.Clear();
        Mostrar(bola, true);
        return true;
    }

    protected override void Update()
    {
        if (enCurso)
        {
            Avanzar();
            return;
        }
        if (game.input.GetKeyDown(Key.R)) IniciarRepeticion();
        // The button belongs to the result panels; during an inner level's celebration R is the way.
        var mostrarBoton = PanelRevelado() != null && PuedeRepetir();
        if (boton != null && boton.activeSelf != mostrarBoton) boton.SetActive(mostrarBoton);
    }

    private void Avanzar()
    {
        var registro = _registro!;
        _t += game.time.unscaledDeltaTime * velocidad;
        var paso = game.time.fixedDeltaTime;
        var puntoFinal = Math.Max(0, registro.count - 1);
        var hasta = _t / paso;
        Colocar(Math.Min(hasta, puntoFinal));
        if (!_sonoCanasta && hasta >= registro.indiceCanasta)
        {
            _sonoCanasta = true;
            _sonido?.Play();
        }
        if (registro.grabando || hasta < puntoFinal + esperaFinal * velocidad / paso) return;
        Terminar();
    }

    private void Terminar()
    {
        enCurso = false;
        Mostrar(bola, false);
        estela?.Clear();
        etiqueta?.SetActive(false);
        if (_spriteBola != null) _spriteBola.enabled = true;
        if (_estelaBola != null)
        {
            _estelaBola.Clear();
            _estelaBola.enabled = true;
        }
        if (_panelOculto != null) _panelOculto.enabled = true;
        _panelOculto = null;
    }

    /// <summary>Puts the stand-in at a point of the recording, between two points for a fraction.</summary>
    private void Colocar(double punto)
    {
        var registro = _registro;
        if (bola == null || registro == null || registro.count == 0) return;
        var i = (int)punto;
        var a = registro[Math.Min(i, registro.count - 1)];
        var b = registro[Math.Min(i + 1, registro.count - 1)];
        var p = Vector2.Lerp(a, b, (float)(punto - i));
        bola.transform.position = new Vector3(p, 0);
    }

    private static void Mostrar(SpriteRenderer? sprite, bool visible)
    {
        if (sprite != null) sprite.gameObject.SetActive(visible);
    }
}
