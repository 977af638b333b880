using Hoops.Game.State;

namespace Hoops.Game.Scenery;

/// <summary>
/// A bird sitting in the scene that takes off when the ball flies into it, and flies away off the screen. In the
/// first level, until the player has completed a level, every bird is there; elsewhere each one only by its chance.
/// </summary>
[Child("0", typeof(Animator))]
public class PajaroController : ActorVolador
{
    public const string EstadoDespegue = "Pajaro_iniciaVuelo";

    /// <summary>Which bird: 1 or 2; 0 picks one at random.</summary>
    public int tipoAnimacion;

    public bool salirVolando;
    public Animator? anim;

    private readonly WaitForSecondsRealtime _comprobacion = new(0.01f);

    protected override bool volando => salirVolando;

    protected override void Awake()
    {
        var dm = FindObjectOfType<DataManager>();
        var siempre = game.sceneName == "Level1.1" && (dm == null || !dm.DevuelvePrimerNivelCompletado());
        if (!siempre && !SeQueda()) Destroy(gameObject);
    }

    protected override void Start()
    {
        TomarCuerpo();
        anim = transform.GetChild(0).gameObject.GetComponent<Animator>();
        if (tipoAnimacion == 0) tipoAnimacion = game.random.Range(1, 3);
        anim?.SetInteger("Tipo", tipoAnimacion);
    }

    protected override void OnTriggerEnter2D(Collision2D collision)
    {
        if (salirVolando || collision.tag != "Player") return;
        salirVolando = true;
        anim?.SetBool("IniciaVuelo", true);
        var sonido = GetComponent<AudioSource>();
        if (sonido != null && !sonido.isPlaying) sonido.Play();
        StartCoroutine(VigilarDespegue());
        StartCoroutine(VigilarVisibilidad(0.01f, 3f));
    }

    /// <summary>When the take-off has played once, the bird flies on in its flying loop.</summary>
    private IEnumerator VigilarDespegue()
    {
        yield return _comprobacion;
        while (anim != null)
        {
            var estado = anim.GetCurrentAnimatorStateInfo(0);
            if (estado.IsName(EstadoDespegue) && estado.normalizedTime >= 1f)
            {
                anim.SetBool("Volando", true);
                yield break;
            }
            yield return _comprobacion;
        }
    }
}
