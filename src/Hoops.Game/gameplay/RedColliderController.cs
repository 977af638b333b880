/*
 * A falling ball that enters the trigger is slowed and starts a sequence that displaces the strand
 * tips one by one. efectoRedHecho joins the two halves, ignoring further entries until the last
 * strand is done. Nothing here brings the tips back; RedEfectoMuelle on the strands eases them to
 * rest.
 */
namespace Hoops.Game.Gameplay;

/// <summary>The net: it catches a ball falling through it and flicks its strands up.</summary>
[Child(".", eachChild = typeof(RedEfectoMuelle))]
public class RedColliderController : Behaviour
{
    private static readonly WaitForSecondsRealtime EsperaHebra = new(0.01f);

    private readonly Sequence _efectoRed;
    private Ball? _ball;
    public bool efectoRedHecho;

    public RedColliderController() => _efectoRed = new Sequence(this, CrearEfectoRed);

    protected override void Start() => _ball = FindObjectOfType<Ball>();

    protected override void OnTriggerEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag != "Player" || _ball == null || efectoRedHecho) return;
        var rb = _ball.DevuelveRb();
        // A ball rising, or falling slower than 1 unit per second, passes without being slowed.
        if (rb == null || rb.velocity.Y > -1f) return;
        efectoRedHecho = true;
        // Scales both axes, so (2, -6) becomes (0.2, -0.6).
        rb.velocity *= 0.1f;
        _efectoRed.Start();
    }

    /// <summary>Throws the tip (fifth child) of each strand up and to a side, one strand after another.</summary>
    private IEnumerator CrearEfectoRed()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            var azar = game.random;
            for (var i = 0; i < transform.childCount; i++)
            {
                var hebra = transform.GetChild(i);
                if (hebra.childCount > 4)
                {
                    var punta = hebra.GetChild(4);
                    var p = punta.localPosition;
                    var x = azar.Range(0, 2) == 0 ? azar.Range(0.1f, 0.25f) : azar.Range(-0.25f, -0.1f);
                    // x is replaced but y builds on the tip's current height: from -2 it lands
                    // between 1 and 7.
                    punta.localPosition = new Vector3(x, azar.Range(p.Y + 3f, p.Y + 9f), p.Z);
                }
                yield return EsperaHebra;
            }
            efectoRedHecho = false;
        }
    }
}
