/*
 * Runs once at start: the main camera turns the screen's left and right edges into world x, and
 * each boundary is moved 0.6 beyond its edge. A camera or screen change after that is not followed
 * here.
 */
namespace Hoops.Game.Gameplay;

/// <summary>Places the two side boundaries just outside the visible screen, whatever its shape.</summary>
[Child("0", typeof(LimiteCollider))]
[Child("1", typeof(LimiteCollider))]
public class LimitesController : Behaviour
{
    private const float Margen = 0.6f;

    public GameObject? limiteDer;
    public GameObject? limiteIzq;

    protected override void Start()
    {
        // Order matters: child 0 becomes the left side, child 1 the right.
        if (transform.childCount < 2) return;
        limiteIzq = transform.GetChild(0).gameObject;
        limiteDer = transform.GetChild(1).gameObject;
        var cam = CamaraPrincipal.De(game);
        if (cam == null) return;
        var izquierda = cam.ScreenToWorldPoint(new Vector3(0, 0, 0)).X;
        var derecha = cam.ScreenToWorldPoint(new Vector3(game.screen.width, game.screen.height, 0)).X;
        Colocar(limiteIzq.transform, izquierda - Margen);
        Colocar(limiteDer.transform, derecha + Margen);
    }

    private static void Colocar(Transform limite, float x)
    {
        var p = limite.position;
        limite.position = new Vector3(x, p.Y, p.Z);
    }
}
