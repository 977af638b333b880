namespace Hoops.Game.Shell;

/// <summary>
/// The one press/release protocol of every button. The press shrinks the element and clicks; the release springs it
/// back and runs the action only when the finger lifts over an element of the button's name. A locked
/// (<see cref="bloqueado"/>) or spent (<see cref="botonTocado"/>) button ignores both. Each button is a thin subclass
/// that names its element, its press variant, whether the release spends it, and its action; its own
/// <c>Tocando…</c> and <c>…Tocado</c> methods, bound in the scene to pointer-down and pointer-up, call
/// <see cref="Pulsar"/> and <see cref="Soltar"/>.
/// </summary>
public abstract class BotonController : Behaviour
{
    private const float EscalaPulsado = 0.9f;
    private const float EscalaPulsadoSuave = 0.95f;
    private const float AlphaAtenuado = 0.35f;

    public bool bloqueado;
    public bool botonTocado;
    /// <summary>The button has faded in completely; set by the buttons with a visibility gate and never cleared.</summary>
    public bool visible;

    private AudioSource? _sonido;
    private Animator? _animador;

    /// <summary>The object name the pointer test compares against; buttons that share it pass each other's test.</summary>
    protected abstract string nombreElemento { get; }

    protected virtual VariantePulsacion variante => VariantePulsacion.A;

    /// <summary>Whether a passing release sets <see cref="botonTocado"/> before the action.</summary>
    protected virtual bool seGastaAlSoltar => true;

    /// <summary>The arrows dim their first child's image while locked.</summary>
    protected virtual bool atenuaAlBloquear => false;

    /// <summary>What the button does once a release has passed every test.</summary>
    protected abstract void Accion();

    /// <summary>The button's click. It sounds through the game's pause: a click on a paused panel comes with its tap.</summary>
    protected AudioSource? sonido
    {
        get
        {
            if (_sonido != null) return _sonido;
            _sonido = GetComponent<AudioSource>();
            if (_sonido != null) _sonido.ignoreListenerPause = true;
            return _sonido;
        }
    }
    protected Animator? animador => _animador ??= GetComponent<Animator>();

    /// <summary>The press step, for the subclass's <c>Tocando…</c>.</summary>
    protected void Pulsar()
    {
        if (bloqueado || botonTocado) return;
        var v = variante;
        switch (v)
        {
            case VariantePulsacion.N:
                return;
            case VariantePulsacion.R:
                Accion();
                return;
            case VariantePulsacion.C or VariantePulsacion.D when !visible:
                return;
        }
        if (v is VariantePulsacion.C or VariantePulsacion.E or VariantePulsacion.G)
        {
            var anim = animador;
            if (anim != null) anim.enabled = false;
        }
        Escalar(v == VariantePulsacion.H ? EscalaPulsadoSuave : EscalaPulsado);
        if (v == VariantePulsacion.G) return;
        var s = sonido;
        if (s == null) return;
        if (v == VariantePulsacion.B || !s.isPlaying) s.Play();
    }

    /// <summary>The release step, for the subclass's <c>…Tocado</c>. It never looks at <see cref="visible"/>.</summary>
    protected void Soltar()
    {
        var v = variante;
        if (v == VariantePulsacion.R || bloqueado || botonTocado) return;
        if (v != VariantePulsacion.N) Escalar(1f);
        if (!IsPointerOverUIObject()) return;
        if (seGastaAlSoltar) botonTocado = true;
        Accion();
    }

    /// <summary>True when the first UI element under the pointer carries the button's name.</summary>
    public bool IsPointerOverUIObject()
    {
        var hits = game.ui.RaycastAll(game.input.position);
        return hits.Count > 0 && string.Equals(hits[0].gameObject.name, nombreElemento, StringComparison.Ordinal);
    }

    public void Bloquear(bool valor)
    {
        bloqueado = valor;
        if (!atenuaAlBloquear || transform.childCount == 0) return;
        var imagen = transform.GetChild(0).gameObject.GetComponent<Image>();
        if (imagen != null) imagen.color = imagen.color.WithAlpha(valor ? AlphaAtenuado : 1f);
    }

    public void AsignarTocado(bool valor) => botonTocado = valor;

    /// <summary>The visibility gate: the button counts as faded in once this graphic is fully opaque.</summary>
    protected void ComprobarVisible(Graphic? grafico)
    {
        if (!visible && grafico != null && grafico.color.a == 1f) visible = true;
    }

    /// <summary>The graphic of the first child, cached by the gated buttons when the scene starts.</summary>
    protected T? GraficoPrimerHijo<T>() where T : Graphic =>
        transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<T>() : null;

    private void Escalar(float xy)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(xy, xy, s.Z);
    }
}
