namespace Hoops.Game.Gameplay;

/// <summary>A side boundary: a ball that crosses it has missed, with no waiting.</summary>
public class LimiteCollider : Behaviour
{
    private Ball? _ball;

    protected override void Start() => _ball = FindObjectOfType<Ball>();

    protected override void OnTriggerEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag == "Player" && _ball != null) _ball.CompruebaBolaFallada();
    }
}
