namespace Hoops.Game.Scenery;

/// <summary>
/// The car that crosses the street again and again: it waits, drives towards its parent's child 0 on game time, and
/// from there jumps back to where it started.
/// </summary>
[Child("0", field = nameof(padre))]
public class MueveCocheMundo5 : Behaviour
{
    private const float Llegada = 0.5f;

    public float speed = 3f;
    public float tiempoEsperar = 3f;

    public Transform? _destino;
    public Vector3 _posInicial;
    public bool destinoAlcanzado = true;

    public GameObject? padre => transform.parent?.gameObject;

    // The wait before each crossing, built once (see Sequence): the car crosses for as long as the level lasts.
    private readonly Sequence _esperar;
    private readonly WaitForSecondsRealtime _espera = new(0f);

    public MueveCocheMundo5() => _esperar = new Sequence(this, Esperar);

    protected override void Start()
    {
        _posInicial = transform.position;
        _esperar.Start();
    }

    protected override void Update()
    {
        var p = transform.parent;
        if (destinoAlcanzado || p == null || p.childCount == 0) return;
        _destino = p.GetChild(0);
        var aqui = new Vector2(transform.position.X, transform.position.Y);
        var alli = new Vector2(_destino.position.X, _destino.position.Y);
        var paso = speed * game.time.deltaTime;
        var falta = alli - aqui;
        var distancia = falta.Length();
        aqui = distancia <= paso ? alli : aqui + falta / distancia * paso;
        transform.position = new Vector3(aqui, transform.position.Z);
        if (Vector2.Distance(aqui, alli) >= Llegada) return;
        destinoAlcanzado = true;
        transform.position = _posInicial;
        _esperar.Start();
    }

    private IEnumerator Esperar()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            _espera.seconds = tiempoEsperar;
            yield return _espera;
            destinoAlcanzado = false;
        }
    }
}
