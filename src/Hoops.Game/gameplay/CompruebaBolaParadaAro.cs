namespace Hoops.Game.Gameplay;

/// <summary>
/// Watches the hoop: rim and backboard hits make their sound, and a ball that comes to rest on the hoop is nudged
/// towards the hoop's centre line (this object's x) until it moves again.
/// </summary>
public class CompruebaBolaParadaAro : Behaviour
{
    private static readonly WaitForSecondsRealtime EsperaVigilancia = new(1f);
    private static readonly WaitForSecondsRealtime EsperaEmpujon = new(0.05f);

    /// <summary>The nudge's impulse. A level whose gravity is stronger than the engine's needs a firmer one to move the
    /// ball at all against the friction of its rest.</summary>
    public float empujon = 0.1f;

    private readonly Sequence _compruebaBolaFrenada;
    private Ball? _ball;
    public bool compruebaBolaFrenada;

    public CompruebaBolaParadaAro() => _compruebaBolaFrenada = new Sequence(this, CompruebaBolaFrenada);

    protected override void Start() => _ball = FindObjectOfType<Ball>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag != "Player" || collision.ownCollider.gameObject.name != "CollidersAro" || _ball == null) return;
        _ball.SonidoTablero(Ball.VelocidadAlTocar(collision).Y);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.gameObject.tag != "Player" || _ball == null || compruebaBolaFrenada) return;
        if (_ball.velocidad.Length() >= 0.1f) return;
        compruebaBolaFrenada = true;
        _compruebaBolaFrenada.Start();
    }

    /// <summary>Once started it watches for the rest of the scene: every second while the ball moves.</summary>
    private IEnumerator CompruebaBolaFrenada()
    {
        yield return Sequence.WaitForStart;
        while (true)
        {
            yield return EsperaVigilancia;
            while (_ball != null && _ball.velocidad.Length() < 0.1f)
            {
                var haciaElCentro = _ball.pos.X < transform.position.X ? empujon : -empujon;
                _ball.DevuelveRb()?.AddForce(new Vector2(haciaElCentro, 0), ForceMode2D.Impulse);
                yield return EsperaEmpujon;
            }
        }
    }
}
