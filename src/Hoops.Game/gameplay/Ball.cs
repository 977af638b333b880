using Hoops.Game.Challenge;
using Hoops.Game.Economy;
using Hoops.Game.Flow;
using Hoops.Game.Scenery;
using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>The one ball of a level: its throws, the judgement of each throw, its body and its sounds.</summary>
[Child("0", typeof(SpriteRenderer))]
[Child("2", typeof(TrailRenderer))]
[Child("4", children = 4, eachChild = typeof(AudioSource))]
[Child(".", children = 7, of = "CanvasLevelComplete", optional = true)]
[Child(".", children = 6, of = "CanvasChallengeComplete", optional = true)]
[Child("1", typeof(CompruebaRangoController), of = "CanvasChallengeComplete", optional = true)]
[Child(".", children = 7, of = "CanvasPracticeComplete", optional = true)]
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
    private Coroutine? _tiempoBolaFallada;

    public Vector3 pos => transform.position;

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
        _tiempoBolaFallada = StartCoroutine(TiempoBolaFallada());
    }

    private IEnumerator TiempoBolaFallada()
    {
        yield return new WaitForSecondsRealtime(game.random.Range(0.5f, 1.5f));
        _tiempoBolaFallada = null;
        CompruebaBolaFallada();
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
        // the next throw as well (it would pull the next ball back in mid-flight).
        if (_tiempoBolaFallada != null)
        {
            StopCoroutine(_tiempoBolaFallada);
            _tiempoBolaFallada = null;
        }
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
        else if (desafioDiario && desafioDiarioPractica) FindObjectOfType<GameOverPracticaController>()?.IniciarGameOverPractica();
        else FindObjectOfType<GameOverController>()?.IniciarGameOver();
    }

    /// <summary>Locks the input through the pause switch, or directly when the scene has none.</summary>
    private void Bloquear()
    {
        var pausa = CheckPause.Instancia(game);
        if (pausa != null) pausa.PausarBola();
        else pausado = true;
    }

    public void IniciarReiniciarBola() => StartCoroutine(ReiniciarBola());

    private IEnumerator ReiniciarBola()
    {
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

    // ---- Level completion ----

    public void IniciarAnimacionCompletado() => StartCoroutine(AnimacionCompletado());
    public void IniciarMundoCompletado() => StartCoroutine(MundoCompletado());
    public void IniciarDesafioCompletado() => StartCoroutine(DesafioCompletado());
    public void IniciarPracticaCompletada() => StartCoroutine(PracticaCompletada());

    private IEnumerator AnimacionCompletado()
    {
        yield return new WaitForSecondsRealtime(0.35f);
        var explosion = Find("ExplosionParticulasCanasta");
        if (explosion != null)
        {
            explosion.GetComponent<ParticleSystem>()?.Play();
            explosion.GetComponent<AudioSource>()?.Play();
        }
        var datos = FindObjectOfType<DataManager>();
        if (datos != null && !datos.DevuelvePrimerNivelCompletado()) datos.AsignarPrimerNivelCompletado(true);
        if (tirosMax == tiros + 1)
        {
            FindObjectOfType<TiroPerfectoController>()?.IniciarAnimacion();
            datos?.SumarPerfectShots(1);
            Find("Personaje")?.GetComponent<Animator>()?.SetBool("LanzamientoPerfecto", true);
            yield return new WaitForSecondsRealtime(0.8f);
            FindObjectOfType<MonedasController>()?.SumarMonedas(1);
            yield return new WaitForSecondsRealtime(0.75f);
        }
        else
        {
            yield return new WaitForSecondsRealtime(0.65f);
            FindObjectOfType<MonedasController>()?.SumarMonedas(0);
            yield return new WaitForSecondsRealtime(0.5f);
        }

        var control = FindObjectOfType<GameControl>();
        if (control == null || control.numeroPartes < 2) yield break;
        if (control.parte >= control.numeroPartes)
        {
            if (!desafioDiario) IniciarMundoCompletado();
            else if (desafioDiarioPractica) IniciarPracticaCompletada();
            else IniciarDesafioCompletado();
            yield break;
        }
        FindObjectOfType<CompruebaDispositivo>()?.DesplazarCamDerecha();
        yield return new WaitForSecondsRealtime(0.15f);
        control = FindObjectOfType<GameControl>();
        if (control == null) yield break;
        control.levelName = control.SiguienteLevelName;
        control.FadingNextLevel2();
    }

    private IEnumerator MundoCompletado()
    {
        var panel = Find("CanvasLevelComplete");
        if (panel == null) yield break;
        var control = FindObjectOfType<GameControl>();
        var w = control?.world ?? 0;
        var datos = FindObjectOfType<DataManager>();
        if (control != null && datos != null && datos.DevuelveMundo() < w + 1)
        {
            game.analytics.CustomEvent("Nivel", new Dictionary<string, int> { ["level"] = w + 1 });
            datos.AsignarMundo(w + 1);
        }
        Mostrar(panel, 0);
        yield return new WaitForSecondsRealtime(0.25f);
        Mostrar(panel, 1);
        yield return new WaitForSecondsRealtime(0.5f);
        Mostrar(panel, 2);
        yield return new WaitForSecondsRealtime(0.25f);
        Mostrar(panel, 3);
        FindObjectOfType<MonedasController>()?.SumarMonedasPremio(PremioMundo(w));
        yield return new WaitForSecondsRealtime(0.5f);
        Mostrar(panel, 4);
        yield return new WaitForSecondsRealtime(0.1f);
        Mostrar(panel, 5);
        Mostrar(panel, 6);
    }

    internal static int PremioMundo(int world) => world switch
    {
        2 => 100,
        3 => 150,
        >= 4 => 200,
        _ => 50,
    };

    internal static int PremioDesafio(int rango) => rango switch
    {
        1 => 100,
        2 => 150,
        >= 3 => 200,
        _ => 50,
    };

    private IEnumerator DesafioCompletado()
    {
        var panel = Find("CanvasChallengeComplete");
        if (panel == null) yield break;
        Mostrar(panel, 0);
        yield return new WaitForSecondsRealtime(0.25f);
        Mostrar(panel, 1);
        if (panel.transform.childCount > 1)
            panel.transform.GetChild(1).gameObject.GetComponent<CompruebaRangoController>()?.IniciarRangoDesafioCompleto();
        yield return new WaitForSecondsRealtime(0.35f);
        Mostrar(panel, 2);
        yield return new WaitForSecondsRealtime(0.25f);
        Mostrar(panel, 3);
        yield return new WaitForSecondsRealtime(0.25f);
        Mostrar(panel, 4);
        // Read now, before the rank display saves a promotion: the prize follows the rank the challenge was played at.
        var rango = FindObjectOfType<DataManager>()?.DevuelveRango() ?? 0;
        FindObjectOfType<MonedasController>()?.SumarMonedasPremio(PremioDesafio(rango));
    }

    private IEnumerator PracticaCompletada()
    {
        var panel = Find("CanvasPracticeComplete");
        if (panel == null) yield break;
        Mostrar(panel, 0);
        yield return new WaitForSecondsRealtime(0.25f);
        Mostrar(panel, 1);
        yield return new WaitForSecondsRealtime(0.5f);
        Mostrar(panel, 2);
        yield return new WaitForSecondsRealtime(0.5f);
        Mostrar(panel, 3);
        Mostrar(panel, 4);
        yield return new WaitForSecondsRealtime(0.1f);
        Mostrar(panel, 5);
        Mostrar(panel, 6);
    }

    public void MostrarBotonSiguienteDesafio()
    {
        var panel = Find("CanvasChallengeComplete");
        if (panel != null) Mostrar(panel, 5);
    }

    private static void Mostrar(GameObject panel, int hijo)
    {
        if (hijo < panel.transform.childCount) panel.transform.GetChild(hijo).gameObject.SetActive(true);
    }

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
