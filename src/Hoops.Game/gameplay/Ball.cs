using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// The one ball of a level: its throws, the judgement of each throw, its body and its sounds. A throw ends in a
/// basket (<see cref="AsignaCanastaHecha"/>), a judgement at once (<see cref="CompruebaBolaFallada"/>, the side
/// boundaries) or a timed one (<see cref="IniciarTiempoBolaFallada"/>, the ground and the stopped-ball watch). What a
/// basket sets going is <see cref="NivelCompletadoController"/>'s.
/// </summary>
[Child("0", typeof(SpriteRenderer))]
[Child("2", typeof(TrailRenderer))]
[Child("4", children = 4, eachChild = typeof(AudioSource))]
[Child(".", typeof(NivelCompletadoController))]
public class Ball : Behaviour
{
    private static readonly WaitForSecondsRealtime EsperaReinicio = new(0.1f);

    private Rigidbody2D? _rb2d;
    private CircleCollider2D? _col;
    private TrailRenderer? _trail;
    public bool desafioDiario;
    public bool desafioDiarioPractica;
    private Animator? _anim;
    public int tiros = 2;
    public int tirosMax = 2;
    public bool tiroRealizado;
    public bool bolaFallada;
    public bool canastaHecha;
    public bool comprobandoBolaFallada;
    public bool pausado;
    private AudioSource? _sonidoDisparo, _sonidoHit1, _sonidoRed1, _sonidoTablero1;

    private SpriteRenderer? _sprite;
    private NivelCompletadoController? _completado;

    // The throw's two timed sequences, built once: the miss timer (its length drawn at each start) and the ball's
    // return to the thrower.
    private readonly Sequence _tiempoBolaFallada, _reiniciarBola;
    private readonly WaitForSecondsRealtime _esperaFallo = new(0f);

    public Ball()
    {
        _tiempoBolaFallada = new Sequence(this, TiempoBolaFallada);
        _reiniciarBola = new Sequence(this, ReiniciarBola);
    }

    public Vector3 pos => transform.position;

    /// <summary>This level is a practice of the daily challenge: only a challenge scene can be one.</summary>
    public bool enPractica => desafioDiario && desafioDiarioPractica;

    /// <summary>The ball's body, for the sensors that read and change its velocity.</summary>
    public Rigidbody2D? DevuelveRb() => _rb2d;

    /// <summary>The ball's velocity, zero when it has no body.</summary>
    public Vector2 velocidad => _rb2d?.velocity ?? Vector2.Zero;

    /// <summary>
    /// How fast the ball moved when it met a fixed collider, taken from the contact: by the time the message arrives
    /// the bounce has already turned the velocity around.
    /// </summary>
    public static Vector2 VelocidadAlTocar(Collision2D contactoDelOtro) => -contactoDelOtro.relativeVelocity;

    protected override void Awake()
    {
        _rb2d = GetComponent<Rigidbody2D>();
        _col = GetComponent<CircleCollider2D>();
        _anim = GetComponent<Animator>();
        _completado = GetComponent<NivelCompletadoController>();
        if (transform.childCount > 0) _sprite = transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();
        if (transform.childCount > 2) _trail = transform.GetChild(2).gameObject.GetComponent<TrailRenderer>();
        if (transform.childCount > 4)
        {
            var sonidos = transform.GetChild(4);
            _sonidoDisparo = Emisor(sonidos, 0);
            _sonidoHit1 = Emisor(sonidos, 1);
            _sonidoRed1 = Emisor(sonidos, 2);
            _sonidoTablero1 = Emisor(sonidos, 3);
        }
    }

    private static AudioSource? Emisor(Transform sonidos, int i) =>
        i < sonidos.childCount ? sonidos.GetChild(i).gameObject.GetComponent<AudioSource>() : null;

    protected override void Start()
    {
        var datos = FindObjectOfType<DataManager>();
        if (datos != null) tirosMax = datos.DevuelveTiros() + datos.DevuelveBolasAlquiladas();
        tiros = tirosMax;
        if (desafioDiario && datos != null) desafioDiarioPractica = datos.DevuelveDesafioDiarioPractica();
    }

    protected override void Update()
    {
        if (_anim != null && _rb2d != null) _anim.SetFloat("VelX", _rb2d.velocity.X);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag != "Ground") return;
        if (collision.relativeVelocity.Length() > 1.25f) SonidoBotarBola();
        IniciarTiempoBolaFallada();
    }

    /// <summary>
    /// Starts timing the miss of the current throw, as a ground contact does; a throw already being timed starts no
    /// second timer. The stopped-ball watch calls it too, for a ball that came to rest off the floor.
    /// </summary>
    public void IniciarTiempoBolaFallada()
    {
        if (!tiroRealizado || bolaFallada) return;
        bolaFallada = true;
        comprobandoBolaFallada = true;
        _tiempoBolaFallada.Start();
    }

    private IEnumerator TiempoBolaFallada()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            _esperaFallo.seconds = game.random.Range(0.5f, 1.5f);
            yield return _esperaFallo;
            // A paused game judges nothing: a miss decided now could restart the world or open a panel behind the pause.
            while (CheckPause.Instancia(game)?.juegoPausado == true) yield return null;
            CompruebaBolaFallada();
        }
    }

    // ---- The throw ----

    public void Push(Vector2 force)
    {
        _rb2d?.AddForce(force, ForceMode2D.Impulse);
        tiros -= 1;
    }

    public void ActivateRb()
    {
        if (_rb2d != null) _rb2d.bodyType = RigidbodyType2D.Dynamic;
        if (_sprite != null) _sprite.color = _sprite.color.WithAlpha(1f);
    }

    public void DesactivateRb()
    {
        if (_rb2d != null)
        {
            _rb2d.velocity = Vector2.Zero;
            _rb2d.angularVelocity = 0f;
            _rb2d.bodyType = RigidbodyType2D.Kinematic;
        }
        if (_sprite != null) _sprite.color = _sprite.color.WithAlpha(0f);
    }

    public void CongelarPlayer()
    {
        if (_rb2d != null)
        {
            _rb2d.bodyType = RigidbodyType2D.Kinematic;
            _rb2d.velocity = Vector2.Zero;
        }
        if (_col != null) _col.enabled = false;
    }

    // ---- Judging a throw ----

    public void CompruebaBolaFallada()
    {
        // A side boundary can judge the throw while the ground's miss timer still runs; that timer must not judge
        // the next throw as well (it would pull the next ball back in mid-flight). The timer's own judgement ends it too.
        _tiempoBolaFallada.Stop();
        tiroRealizado = false;
        if (!canastaHecha)
        {
            if (tiros <= 0) SinBolas();
            else IniciarReiniciarBola();
        }
        comprobandoBolaFallada = false;
    }

    private void SinBolas()
    {
        Bloquear();
        var control = FindObjectOfType<GameControl>();
        if (control == null) return;
        if (control.index <= 1.0f) control.ReiniciarMundo();
        else if (enPractica) FindObjectOfType<GameOverPracticaController>()?.IniciarGameOverPractica();
        else FindObjectOfType<GameOverController>()?.IniciarGameOver();
    }

    /// <summary>Locks the input through the pause switch, or directly when the scene has none.</summary>
    private void Bloquear()
    {
        var pausa = CheckPause.Instancia(game);
        if (pausa != null) pausa.PausarBola();
        else pausado = true;
    }

    public void IniciarReiniciarBola() => _reiniciarBola.Start();

    private IEnumerator ReiniciarBola()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            yield return EsperaReinicio;
            DesactivateRb();
            _trail?.Clear();
            var respawn = Find("Respawn");
            if (respawn != null) transform.position = respawn.transform.position;
            if (_trail != null)
            {
                _trail.Clear();
                _trail.gameObject.SetActive(true);
            }
            bolaFallada = false;
            var personaje = Find("Personaje")?.GetComponent<Animator>();
            if (personaje != null)
            {
                personaje.SetBool("Lanzando", false);
                personaje.Play("player_idle");
            }
        }
    }

    public void AsignaCanastaHecha(bool valor)
    {
        canastaHecha = valor;
        if (!valor) return;
        SonidoRed();
        Bloquear();
        IniciarAnimacionCompletado();
    }

    public void SumarTiro(int valor) => tiros += valor;
    public void RestarTiro(int valor) => tiros -= valor;

    // ---- Sounds ----

    // The bounce clip is levelled for full volume; the dribble while waiting sits a little under a real bounce.
    public void SonidoBotarBola() => Sonar(_sonidoHit1, 1f);
    public void SonidoBotarBolaIdle() => Sonar(_sonidoHit1, 0.6f);

    public void SonidoRed()
    {
        if (_sonidoRed1 != null) Sonar(_sonidoRed1, _sonidoRed1.volume);
    }

    /// <summary>Rim and backboard: the faster the ball falls, the louder the hit.</summary>
    public void SonidoTablero(float vel)
    {
        var volumen = vel <= -4f ? 1f : vel <= -2f ? 0.65f : 0.35f;
        Sonar(_sonidoTablero1, volumen);
    }

    private void Sonar(AudioSource? emisor, float volumen)
    {
        if (emisor == null) return;
        emisor.volume = volumen;
        emisor.pitch = game.random.Range(0.85f, 1.15f);
        emisor.Play();
    }

    // ---- Level completion (the sequences live in NivelCompletadoController, on the same object) ----

    public void IniciarAnimacionCompletado() => _completado?.IniciarAnimacionCompletado();
    public void IniciarMundoCompletado() => _completado?.IniciarMundoCompletado();
    public void IniciarDesafioCompletado() => _completado?.IniciarDesafioCompletado();
    public void IniciarPracticaCompletada() => _completado?.IniciarPracticaCompletada();

    /// <summary>Shows the challenge-complete panel's button to go on; the rank display calls it when it has finished.</summary>
    public void MostrarBotonSiguienteDesafio() => _completado?.MostrarBotonSiguienteDesafio();

    // ---- Accessors ----

    public int DevuelveTiros() => tiros;
    public int DevuelveTirosMax() => tirosMax;
    public bool DevuelveCanastaHecha() => canastaHecha;
    public bool DevuelveComprobandoBolaFallada() => comprobandoBolaFallada;
    public void AsignarTiroRealizado(bool valor) => tiroRealizado = valor;
    public bool DevuelveTiroRealizado() => tiroRealizado;
    public void AsignarPausa(bool valor) => pausado = valor;
    public bool DevuelvePausado() => pausado;
}
