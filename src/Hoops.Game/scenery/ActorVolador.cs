namespace Hoops.Game.Scenery;

/// <summary>
/// What a bird and a ship share: a chance of being in the scene at all, their own kinematic body flying at a set
/// velocity with the sprite facing the way it goes, and stopping for good a while after the sprite (child 0) is seen
/// by no camera. Their colliders are triggers on their own bodies, so they never touch the ball's flight.
/// </summary>
[Child("0", typeof(SpriteRenderer))]
public abstract class ActorVolador : Behaviour
{
    /// <summary>How often the visibility is checked.</summary>
    public const float IntervaloVisibilidad = 0.1f;

    /// <summary>-1 flies left, 1 right.</summary>
    public int direccion = -1;
    public float velocidadX = 2f;
    public float velocidadY = 1f;
    /// <summary>The chance of appearing, in quarters: 4 always, 0 never.</summary>
    public int numProbabilidad = 4;

    public bool bloqueado;
    public Rigidbody2D? rb2d;
    public bool frenando;

    private SpriteRenderer? _sprite;
    // The waits are kept, so an actor watching the screen for its whole life makes no garbage.
    private readonly WaitForSecondsRealtime _intervalo = new(IntervaloVisibilidad), _esperaFrenado = new(0f);

    /// <summary>Whether the actor moves this physics step.</summary>
    protected abstract bool volando { get; }

    /// <summary>Draws 0 to 3; at <see cref="numProbabilidad"/> or more the actor is not in this scene.</summary>
    protected bool SeQueda() => game.random.Range(0, 4) < numProbabilidad;

    protected void TomarCuerpo()
    {
        rb2d = GetComponent<Rigidbody2D>();
        _sprite = transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (!volando || bloqueado || rb2d == null) return;
        rb2d.velocity = new Vector2(velocidadX * direccion, velocidadY);
        var s = transform.localScale;
        transform.localScale = new Vector3(direccion, 1, s.Z);
    }

    /// <summary>Every 0.1 s from <paramref name="desde"/> on: once the sprite is off every camera, stop after <paramref name="espera"/>.</summary>
    protected IEnumerator VigilarVisibilidad(float desde, float espera)
    {
        yield return new WaitForSecondsRealtime(desde);
        while (true)
        {
            if (!frenando && _sprite != null && !_sprite.isVisible)
            {
                frenando = true;
                // The actor leaves the screen in play: its last wait is a kept one too.
                _esperaFrenado.seconds = espera;
                yield return _esperaFrenado;
                Frenar();
                yield break;
            }
            yield return _intervalo;
        }
    }

    private void Frenar()
    {
        bloqueado = true;
        if (rb2d == null) return;
        rb2d.velocity = Vector2.Zero;
        rb2d.bodyType = RigidbodyType2D.Kinematic;
    }
}
