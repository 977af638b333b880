namespace Hoops.Game.Gameplay;

/// <summary>How the flight in <see cref="RegistroVuelo"/> ended.</summary>
public enum ResultadoVuelo
{
    /// <summary>No throw yet in this scene.</summary>
    Ninguno,
    EnVuelo,
    Fallo,
    Canasta,
}

/// <summary>
/// Records where the ball flew on each throw, one point per fixed step, from the moment it leaves the hand until the
/// throw is judged (or, after a basket, a short moment more, so the ball drops through the net). It only watches the
/// ball's flags and position and changes nothing: the ghost of a miss and the replay of a basket are drawn from it.
/// </summary>
public class RegistroVuelo : Behaviour
{
    /// <summary>Twelve seconds of flight; every throw is judged well before (the miss watchdog ends it at eight).</summary>
    public const int MaxPuntos = 600;

    /// <summary>Seconds of flight still recorded after the basket.</summary>
    public float colaCanasta = 0.6f;

    private readonly Vector2[] _puntos = new Vector2[MaxPuntos];
    private int _n;
    private int _pasosCola;
    private Ball? _ball;
    private Rigidbody2D? _rb;

    public bool grabando { get; private set; }
    public ResultadoVuelo resultado { get; private set; }

    /// <summary>Throws recorded in this scene, and of them the misses; a new miss raises <see cref="fallos"/>.</summary>
    public int vuelos { get; private set; }
    public int fallos { get; private set; }

    /// <summary>The point at which the basket was scored, and the first one after the ball met the ground.</summary>
    public int indiceCanasta { get; private set; }
    public int indiceSuelo { get; private set; }

    public int count => _n;
    public Vector2 this[int i] => _puntos[i];

    protected override void Start()
    {
        _ball = FindObjectOfType<Ball>();
        _rb = _ball?.DevuelveRb();
    }

    protected override void FixedUpdate()
    {
        Comprobar();
        if (!grabando || _ball == null) return;
        if (resultado == ResultadoVuelo.Canasta && --_pasosCola < 0)
        {
            grabando = false;
            return;
        }
        if (indiceSuelo == int.MaxValue && _ball.bolaFallada) indiceSuelo = _n;
        if (_n == MaxPuntos) return;
        var p = _ball.transform.position;
        _puntos[_n++] = new Vector2(p.X, p.Y);
    }

    // A throw is judged in a contact (the sides, the hoop) or in a timed sequence (the ground), so both hooks look.
    protected override void Update() => Comprobar();

    private void Comprobar()
    {
        var ball = _ball;
        if (ball == null || _rb == null) return;
        if (!grabando)
        {
            // A new flight: released and out of the hand. A scored level throws no more.
            if (ball.tiroRealizado && !_rb.isKinematic && resultado != ResultadoVuelo.Canasta) Empezar();
            return;
        }
        if (resultado != ResultadoVuelo.EnVuelo)
        {
            // The tail after a basket ends early if the ball is frozen.
            if (_rb.isKinematic) grabando = false;
            return;
        }
        if (ball.canastaHecha)
        {
            resultado = ResultadoVuelo.Canasta;
            indiceCanasta = _n;
            _pasosCola = (int)MathF.Round(colaCanasta / game.time.fixedDeltaTime);
        }
        else if (!ball.tiroRealizado || _rb.isKinematic)
        {
            grabando = false;
            resultado = ResultadoVuelo.Fallo;
            fallos++;
        }
    }

    private void Empezar()
    {
        _n = 0;
        indiceCanasta = 0;
        // Past the end until the ball meets the ground; the first point after that contact when it does.
        indiceSuelo = int.MaxValue;
        grabando = true;
        resultado = ResultadoVuelo.EnVuelo;
        vuelos++;
    }
}
