using Hoops.Game.Flow;

namespace Hoops.Game.Gameplay;

/// <summary>
/// Turns a press-and-drag into a throw, like pulling back a catapult: the drag's opposite is the direction, its length
/// the strength. Release hands the throw to the thrower's animation, which calls <see cref="Lanzar"/>. While an armed
/// drag is held, the arrow keys fine-tune it (<see cref="AjusteFino"/>); the dots show the nudged throw at once and the
/// release throws what they show.
/// </summary>
[Child("0", of = "IconoToque", optional = true)]
public class TouchBall : Behaviour
{
    private const float EscalaArrastre = 1.5f;
    private const float RadianesAGrados = 180f / 3.1415927f;

    public float pushForce = 20f;
    public float minDistance;
    public float maxDistance;
    public Camera? cam;
    private Ball? _ball;
    private Trayectory? _trayectory;
    public bool isDragging;
    public Vector2 startPoint;
    public Vector2 endPoint;
    public Vector2 direction;
    public Vector2 force;
    public float distance;
    public bool golpear;
    private readonly AjusteFino _ajuste = new();

    /// <summary>The current drag's fine-aim nudges.</summary>
    public AjusteFino ajuste => _ajuste;

    protected override void Start() => InicializarBola();

    public void InicializarBola()
    {
        cam = CamaraPrincipal.De(game);
        _ball = FindObjectOfType<Ball>();
        _trayectory = FindObjectOfType<Trayectory>();
        _ball?.DesactivateRb();
    }

    protected override void Update()
    {
        // A paused game takes no aim, and a press that a button took is the button's: an aim under way is dropped.
        if (CheckPause.Instancia(game)?.juegoPausado == true || game.ui.pressedObject != null)
        {
            CancelarArrastre();
            return;
        }
        if (game.input.held)
        {
            var ball = _ball;
            if (ball == null || ball.tiroRealizado || ball.tiros <= 0 || ball.pausado || ball.comprobandoBolaFallada) return;
            if (ball.velocidad.Length() < 0.1f) Arrastrar();
        }
        else
        {
            isDragging = false;
            Soltar();
        }
    }

    private Vector2 PunteroEnMundo()
    {
        if (cam == null) return Vector2.Zero;
        var p = cam.ScreenToWorldPoint(new Vector3(game.input.position, 0));
        return new Vector2(p.X, p.Y);
    }

    private void Arrastrar()
    {
        if (!isDragging)
        {
            startPoint = PunteroEnMundo();
            var marcador = Marcador();
            if (marcador != null)
            {
                marcador.transform.position = new Vector3(startPoint, 0);
                marcador.SetActive(true);
            }
            _ajuste.Reiniciar();
        }
        isDragging = true;
        endPoint = PunteroEnMundo();
        distance = Vector2.Distance(startPoint, endPoint) / EscalaArrastre;
        var delta = startPoint - endPoint;
        direction = delta == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(delta);
        force = direction * distance * pushForce;
        if (distance > minDistance)
        {
            if (distance > maxDistance)
            {
                force = pushForce * (direction * maxDistance);
                distance = maxDistance;
            }
            var arrastre = endPoint - startPoint;
            var angulo = MathF.Atan2(arrastre.Y, arrastre.X) * RadianesAGrados;
            _ajuste.Leer(game.input);
            if (_ajuste.usado)
            {
                (direction, distance) = _ajuste.Aplicar(direction, distance, minDistance, maxDistance);
                force = direction * distance * pushForce;
                angulo += _ajuste.grados;
            }
            golpear = true;
            _trayectory?.Show();
            _trayectory?.UpdateDots(angulo, distance, maxDistance);
        }
        else
        {
            golpear = false;
            _trayectory?.Hide();
        }
    }

    private void Soltar()
    {
        if (golpear)
        {
            if (_ball != null) _ball.tiroRealizado = true;
            _trayectory?.Hide();
            Find("Personaje")?.GetComponent<Animator>()?.SetBool("Lanzando", true);
        }
        Marcador()?.SetActive(false);
    }

    private void CancelarArrastre()
    {
        if (!isDragging && !golpear) return;
        isDragging = false;
        golpear = false;
        _trayectory?.Hide();
        Marcador()?.SetActive(false);
    }

    private GameObject? Marcador()
    {
        var icono = Find("IconoToque");
        return icono != null && icono.transform.childCount > 0 ? icono.transform.GetChild(0).gameObject : null;
    }

    /// <summary>The throw, at the moment the thrower's animation lets the ball go.</summary>
    public void Lanzar()
    {
        if (_ball != null)
        {
            _ball.ActivateRb();
            _ball.Push(force);
        }
        golpear = false;
    }
}
