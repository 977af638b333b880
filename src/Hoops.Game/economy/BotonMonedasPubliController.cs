using Hoops.Game.Services;
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The coin panel's video button: usable only if a rewarded video was ready when the button was created (the panel
/// lives for the whole run, so that is its first opening). Watching to the end grants 100 coins and retires the button
/// for the rest of the run.
/// </summary>
[Child("0", typeof(Image))]
[Child("5/0", typeof(RecibirMonedasController), of = TiendaMonedasController.NombrePanel, optional = true)]
public class BotonMonedasPubliController : BotonController
{
    public const int Recompensa = 100;
    private const float AlphaRetirado = 0.4f;
    private const int HijoRecibirMonedas = 5;

    public bool videoCargado;

    private Image? _img;

    protected override string nombreElemento => "BotonMonedasPubli";

    public void TocandoBotonMonedasPubli() => Pulsar();
    public void BotonMonedasPubliTocado() => Soltar();

    protected override void Awake()
    {
        _img = GraficoPrimerHijo<Image>();
        var ads = FindObjectOfType<AdsScript>();
        videoCargado = ads != null && ads.RewardedVideoCargado();
        if (!videoCargado) Retirar();
    }

    protected override void Update()
    {
        // A video that turns up later does not wake the button: only the one at its creation counts.
        if (!videoCargado) Retirar();
    }

    /// <summary>The button stays spent: a video closed without its reward leaves it inert for the run.</summary>
    protected override void Accion()
    {
        var ads = FindObjectOfType<AdsScript>();
        if (ads != null && ads.RewardedVideoCargado()) ads.ShowRewardBasedVideo();
    }

    /// <summary>The reward: the coins fly into the counter and the button is retired.</summary>
    public void SumarMonedas()
    {
        if (FindObjectOfType<DataManager>() == null) return;
        var panel = transform.parent?.parent;
        if (panel != null && panel.childCount > HijoRecibirMonedas) panel.GetChild(HijoRecibirMonedas).gameObject.SetActive(true);
        FindObjectOfType<RecibirMonedasController>()?.RecibirMonedas(Recompensa);
        Retirar();
    }

    private void Retirar()
    {
        var anim = animador;
        if (anim != null) anim.enabled = false;
        if (_img != null) _img.color = _img.color.WithAlpha(AlphaRetirado);
        bloqueado = true;
    }
}
