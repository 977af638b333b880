namespace Hoops.Game.Gameplay;

/// <summary>The solid sensor at the bottom of the hoop: a thrown ball that lands on it falling counts as the basket.</summary>
public class CanastaColliderController : Behaviour
{
    private Ball? _ball;
    public bool canastaHecha;

    protected override void Start() => _ball = FindObjectOfType<Ball>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag != "Player" || _ball == null || canastaHecha) return;
        // Only a throw still in play scores: a ball already judged a miss (the last one, loose behind the game-over
        // panel, or one on its way back to the thrower) can still drop through the hoop, and must not win the level.
        if (!_ball.tiroRealizado) return;
        // The ball's velocity as it met the sensor: after the contact is solved it no longer falls.
        if ((double)Ball.VelocidadAlTocar(collision).Y > -0.1) return;
        canastaHecha = true;
        // Once the basket counts, the ball drops on out of the net instead of sitting in it.
        var suelo = GetComponent<Collider2D>();
        if (suelo != null) suelo.enabled = false;
        _ball.AsignaCanastaHecha(true);
    }
}
