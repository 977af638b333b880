namespace Hoops.Game.Gameplay;

/// <summary>
/// Makes sure every throw ends. Only the floor is "Ground", so a ball that settles on a bar, a roof or a wall top, or
/// one that keeps bouncing between obstacles, would never be judged and the level would refuse every later drag. A
/// thrown ball that has come to rest for a moment, or that has been in flight far longer than any shot, is judged
/// through the ball's own miss path, as if it had touched the floor.
/// </summary>
/// <remarks>
/// Sits on the ball's object, so it hears the ball's contacts. A ball at rest on the hoop is left to the hoop's own
/// nudge towards the basket; only the flight limit applies there. Both clocks count physics steps, so a paused game
/// judges nothing and the frame rate changes nothing.
/// </remarks>
public class CompruebaBolaDetenida : Behaviour
{
    /// <summary>Below this speed (world units a second) the ball counts as at rest.</summary>
    public float velocidadReposo = 0.1f;

    /// <summary>Seconds of rest that end the throw.</summary>
    public float tiempoReposo = 0.6f;

    /// <summary>Seconds of flight that end the throw, whatever the ball is doing.</summary>
    public float tiempoVueloMaximo = 8f;

    private Ball? _ball;
    private Rigidbody2D? _rb2d;
    private int _contactosAro;
    private float _enReposo;
    private float _enVuelo;

    protected override void Awake()
    {
        _ball = GetComponent<Ball>();
        _rb2d = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (_ball == null || _rb2d == null) return;
        if (!_ball.tiroRealizado || _ball.bolaFallada || _ball.canastaHecha || _rb2d.bodyType != RigidbodyType2D.Dynamic)
        {
            _enReposo = 0;
            _enVuelo = 0;
            return;
        }
        var paso = game.time.fixedDeltaTime;
        _enVuelo += paso;
        if (_contactosAro == 0 && _rb2d.velocity.Length() < velocidadReposo) _enReposo += paso;
        else _enReposo = 0;
        if (_enReposo >= tiempoReposo || _enVuelo >= tiempoVueloMaximo)
        {
            _enReposo = 0;
            _enVuelo = 0;
            _ball.IniciarTiempoBolaFallada();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (EsAro(collision)) _contactosAro++;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (EsAro(collision) && _contactosAro > 0) _contactosAro--;
    }

    private static bool EsAro(Collision2D collision) => collision.gameObject.GetComponent<CompruebaBolaParadaAro>() != null;
}
