using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// What the two second chances of the game-over panel share: the face, icon and caption they cache, the end of their
/// fade-in, and the used look (dimmed to 0.4 and locked) once the store says the chance has been taken.
/// Layout: child 0 the face image, its child 0 the icon image, its child 1 the caption text. Each chance gives its
/// element, its press variant and whether it is the extra ball (else the new chance), whose store flag it uses.
/// </summary>
[Child("0", typeof(Image))]
[Child("0/0", typeof(Image))]
[Child("0/1", typeof(Text))]
public abstract class BotonSegundaOportunidadController(string elemento, VariantePulsacion variantePulsacion, bool bolaExtra)
    : BotonController
{
    private const float AlphaUtilizado = 0.4f;

    public Image? _img;
    public Image? _imgIcono;
    public Text? _text;

    protected DataManager? dm;

    protected override string nombreElemento => elemento;
    protected override VariantePulsacion variante => variantePulsacion;

    /// <summary>The store's flag that says this chance has been used in the current run of levels.</summary>
    private bool Utilizado(DataManager datos) =>
        bolaExtra ? datos.DevuelveBotonBolaExtraUtilizado() : datos.DevuelveBotonNuevaOportunidadUtilizado();

    /// <summary>Takes the chance: the store records it as used. Without a store there is no chance to take: null.</summary>
    protected DataManager? Utilizar()
    {
        dm ??= FindObjectOfType<DataManager>();
        if (dm == null) return null;
        if (bolaExtra) dm.AsignarBotonBolaExtra(true);
        else dm.AsignarBotonNuevaOportunidad(true);
        return dm;
    }

    protected override void Start()
    {
        if (transform.childCount > 0)
        {
            var cara = transform.GetChild(0);
            _img = cara.gameObject.GetComponent<Image>();
            if (cara.childCount > 0) _imgIcono = cara.GetChild(0).gameObject.GetComponent<Image>();
            if (cara.childCount > 1) _text = cara.GetChild(1).gameObject.GetComponent<Text>();
        }
        dm = FindObjectOfType<DataManager>();
        AplicarAspecto();
    }

    protected override void Update()
    {
        dm ??= FindObjectOfType<DataManager>();
        AplicarAspecto();
        if (!visible && _img != null && _img.color.a >= 1f)
        {
            visible = true;
            ApagarAnimador();
        }
    }

    private void AplicarAspecto()
    {
        if (dm == null || !Utilizado(dm)) return;
        ApagarAnimador();
        transform.localScale = Vector3.One;
        Atenuar(_img);
        Atenuar(_imgIcono);
        Atenuar(_text);
        visible = true;
        bloqueado = true;
    }

    private void ApagarAnimador()
    {
        var anim = animador;
        if (anim != null) anim.enabled = false;
    }

    private static void Atenuar(Graphic? g)
    {
        if (g != null) g.color = g.color.WithAlpha(AlphaUtilizado);
    }
}
