namespace Hoops.Game.Scenery;

/// <summary>
/// A shooting star that crosses the night sky again and again: from its parent's place towards the marker that is its
/// parent's child 0, each crossing starting 0 to 14 units lower than the last, so no two look alike. Its child 1 (the
/// trail) is hidden while it jumps back, so the jump leaves no streak across the sky. It moves on game time: a paused
/// game holds it where it is.
/// </summary>
[Child("0", field = nameof(padre))]
[Child("1")]
public class EstrellaFugazController : Behaviour
{
    private const float Llegada = 0.5f;
    private const int CaidaMaxima = 14;

    public float speed = 5f;
    public float tiempoEsperarInicio = 2f;
    public float tiempoEsperarFinal = 6f;

    public Vector3 _posInicialEstrellas;
    public Transform? _destinoEstrellas;
    public Vector2 _posDestino;
    public bool destinoAlcanzado = true;

    /// <summary>The star's parent, which holds the start and the destination marker.</summary>
    public GameObject? padre => transform.parent?.gameObject;

    // The wait before each crossing, built once (see Sequence): the star crosses for as long as the level lasts.
    private readonly Sequence _esperar;
    private readonly WaitForSecondsRealtime _espera = new(0f);

    public EstrellaFugazController() => _esperar = new Sequence(this, Esperar);

    protected override void Start()
    {
        var p = transform.parent;
        if (p == null || p.childCount == 0) return;
        _posInicialEstrellas = p.position;
        _destinoEstrellas = p.GetChild(0);
        var a = game.random.Range(0, CaidaMaxima + 1);
        transform.position = new Vector3(transform.position.X, _posInicialEstrellas.Y - a, _posInicialEstrellas.Z);
        _posDestino = new Vector2(_destinoEstrellas.position.X, _destinoEstrellas.position.Y - a);
        EsperarCruce(tiempoEsperarInicio);
    }

    protected override void Update()
    {
        if (destinoAlcanzado || _destinoEstrellas == null) return;
        var p = new Vector2(transform.position.X, transform.position.Y);
        var paso = speed * game.time.deltaTime;
        var falta = _posDestino - p;
        var distancia = falta.Length();
        p = distancia <= paso ? _posDestino : p + falta / distancia * paso;
        transform.position = new Vector3(p, 0);
        if (Vector2.Distance(p, _posDestino) < Llegada) Volver();
    }

    /// <summary>Back to the start, a new height, and a wait before the next crossing.</summary>
    private void Volver()
    {
        destinoAlcanzado = true;
        var estela = transform.childCount > 1 ? transform.GetChild(1).gameObject : null;
        estela?.SetActive(false);
        estela?.GetComponent<TrailRenderer>()?.Clear();
        var a = game.random.Range(0, CaidaMaxima + 1);
        transform.position = new Vector3(_posInicialEstrellas.X, _posInicialEstrellas.Y - a, _posInicialEstrellas.Z);
        estela?.SetActive(true);
        _posDestino = new Vector2(_destinoEstrellas!.position.X, _destinoEstrellas.position.Y - a);
        EsperarCruce(tiempoEsperarFinal);
    }

    private void EsperarCruce(float segundos)
    {
        _espera.seconds = segundos;
        _esperar.Start();
    }

    private IEnumerator Esperar()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            yield return _espera;
            destinoAlcanzado = false;
        }
    }
}
