using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// The start scene that every launch passes through: the studio's splash, then the consent question on the first
/// launch on a device, or the main menu otherwise. The first launch also writes the default preferences and reports
/// the starting world and rank, once per device.
/// </summary>
[Child("0", of = Splash, optional = true)]
public class PrimeraVezController : Behaviour
{
    public const string Splash = "CanvasDeveloper";

    private static readonly WaitForSecondsRealtime EsperaSplash = new(2.5f);
    private static readonly WaitForSecondsRealtime EsperaSiguiente = new(1f);

    protected override void Start()
    {
        var ajustes = game.settings;
        if (ajustes.GetInt(Preferencias.PrimeraVez) == 0)
        {
            // One write, all or none: an interrupted first run finds no "primeraVez" and starts over next time.
            ajustes.SetInts([
                (Preferencias.PrimeraVezConsent, 0),
                (Preferencias.Consent, 0),
                (Preferencias.MusicaActivada, 0),
                (Preferencias.Idioma, 0),
                (Preferencias.PrimeraVez, 1),
            ]);
            game.analytics.CustomEvent("Nivel", new Dictionary<string, int> { ["level"] = 1 });
            game.analytics.CustomEvent("Rango", new Dictionary<string, int> { ["rango"] = 0 });
        }
        CargarNombre();
    }

    /// <summary>Shows the splash again and carries on from it.</summary>
    public void CargarNombre() => StartCoroutine(IniciarNombre());

    public IEnumerator IniciarNombre()
    {
        var splash = Find(Splash);
        if (splash != null && splash.transform.childCount > 0) splash.transform.GetChild(0).gameObject.SetActive(true);
        yield return EsperaSplash;
        // Any answer on record counts as answered: a damaged value must not hold the player on the splash for good.
        if (game.settings.GetInt(Preferencias.PrimeraVezConsent) == 0) StartCoroutine(IniciarConsent());
        else StartCoroutine(IniciarMenuPrincipal());
    }

    public IEnumerator IniciarConsent()
    {
        yield return EsperaSiguiente;
        Paneles.ActivarHijos(game, ConsentController.Panel, true);
    }

    /// <summary>The consent panel's way on, once the player has answered.</summary>
    public void CargarMenuPrincipal() => StartCoroutine(IniciarMenuPrincipal());

    public IEnumerator IniciarMenuPrincipal()
    {
        yield return EsperaSiguiente;
        FindObjectOfType<GameControl>()?.CargarNivel("MenuPrincipal");
    }
}
