using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The ghost of the last miss: the path the ball flew, up to where it met the ground, as a thin line of faint dots
/// behind the next aim, so the player can see how far off the last throw was. It fades out while the next throw
/// flies; each miss replaces it, and a new scene starts without one. The dots are this object's children, made when
/// it wakes, drawn under the aim dots and the ball.
/// </summary>
public class FantasmaTiro : Behaviour
{
    public int puntos = 90;
    /// <summary>World units between two dots along the path.</summary>
    public float separacion = 0.42f;
    public string sprite = "dot";
    public float tamano = 0.16f;
    public Color color = new(1f, 0.72f, 0.38f, 0.55f);
    /// <summary>The colour-blind palette's ghost: white, told from the aim dots by its size.</summary>
    public Color colorDaltonico = new(1f, 1f, 1f, 0.5f);
    public int sortingOrder = 7;
    /// <summary>Seconds over which the ghost fades once the next throw is in the air.</summary>
    public float desvanecer = 0.6f;

    private SpriteRenderer[] _puntos = [];
    private GameObject? _fila;
    private RegistroVuelo? _registro;
    private bool _activado;
    private Color _color;
    private int _fallosVistos;
    private int _vueloTrazado;
    private float _alfa;

    /// <summary>True while the ghost shows; the number of its dots in use.</summary>
    public bool visible => _fila != null && _fila.activeSelf;
    public int puntosEnUso { get; private set; }

    /// <summary>The ghost's alpha now, as a share of its full alpha (1 until the next throw flies, then down to 0).</summary>
    public float opacidad => _color.a > 0 ? _alfa / _color.a : 0f;

    protected override void Awake()
    {
        // The row is made hidden, so its dots wake the first time it shows, not each time a level loads.
        _fila = game.CreateGameObject("Puntos", transform);
        _fila.SetActive(false);
        _puntos = new SpriteRenderer[Math.Max(0, puntos)];
        for (var i = 0; i < _puntos.Length; i++)
        {
            var punto = game.CreateGameObject("Punto" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), _fila.transform)
                .AddComponent<SpriteRenderer>();
            punto.sprite = sprite;
            punto.size = new Vector2(tamano, tamano);
            punto.sortingOrder = sortingOrder;
            punto.color = color.WithAlpha(0);
            _puntos[i] = punto;
        }
    }

    protected override void Start()
    {
        _registro = FindObjectOfType<RegistroVuelo>();
        _activado = Comodidad.FantasmaActivado(game);
        _color = Comodidad.PaletaDaltonicaActivada(game) ? colorDaltonico : color;
    }

    protected override void Update()
    {
        var registro = _registro;
        if (!_activado || registro == null || _fila == null) return;
        if (registro.fallos != _fallosVistos)
        {
            _fallosVistos = registro.fallos;
            _vueloTrazado = registro.vuelos;
            Trazar(registro);
            return;
        }
        // The next throw is in the air: the ghost gives way to it.
        if (visible && registro.vuelos != _vueloTrazado)
        {
            _alfa -= _color.a * game.time.deltaTime / Math.Max(desvanecer, 1e-3f);
            if (_alfa <= 0) _fila.SetActive(false);
            else Pintar(_alfa);
        }
    }

    /// <summary>Lays the dots along the recorded path at equal spacing, up to where the ball met the ground.</summary>
    private void Trazar(RegistroVuelo registro)
    {
        var fin = Math.Min(registro.count, registro.indiceSuelo == int.MaxValue ? registro.count : registro.indiceSuelo + 1);
        var usados = 0;
        var siguiente = separacion * 0.5f;
        var recorrido = 0f;
        for (var i = 1; i < fin && usados < _puntos.Length; i++)
        {
            var a = registro[i - 1];
            var b = registro[i];
            var tramo = Vector2.Distance(a, b);
            while (tramo > 0 && recorrido + tramo >= siguiente && usados < _puntos.Length)
            {
                var p = Vector2.Lerp(a, b, (siguiente - recorrido) / tramo);
                _puntos[usados++].transform.position = new Vector3(p, 0);
                siguiente += separacion;
            }
            recorrido += tramo;
        }
        puntosEnUso = usados;
        for (var i = 0; i < _puntos.Length; i++) _puntos[i].gameObject.SetActive(i < usados);
        _alfa = _color.a;
        Pintar(_alfa);
        _fila!.SetActive(usados > 0);
    }

    private void Pintar(float alfa)
    {
        for (var i = 0; i < puntosEnUso; i++) _puntos[i].color = _color.WithAlpha(alfa);
    }
}
