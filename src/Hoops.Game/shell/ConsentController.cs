using Hoops.Game.Services;
using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// The consent panel's answers and links. The first choice wins: taps on either answer while a choice is closing
/// are ignored. The answer is stored, the advert network initialised again with it, and the panel closed; in the start
/// scene the main menu follows. The panel's buttons call these on a completed tap.
/// </summary>
[Child("2", of = "ButtonAceptar", optional = true)]
[Child("2", of = "ButtonRechazar", optional = true)]
public class ConsentController : Behaviour
{
    public const string Panel = "CanvasConsent";
    private const int IndiceMarca = 2;
    private static readonly WaitForSecondsRealtime EsperaCierre = new(0.1f);

    public bool botonAceptarTocado;
    public bool botonRechazarTocado;

    public void BotonConsentAceptarTocado() => Elegir(aceptado: true);
    public void BotonConsentRechazarTocado() => Elegir(aceptado: false);

    /// <summary>The advertising network's privacy policy.</summary>
    public void BotonLink1Tocado() => Abrir("privacyAdsNetwork");

    /// <summary>The developer's privacy policy for this game.</summary>
    public void BotonLink2Tocado() => Abrir("privacyDeveloperGame");

    /// <summary>The game engine provider's privacy policy.</summary>
    public void BotonLink3Tocado() => Abrir("privacyEngine");

    /// <summary>The developer's own privacy policy.</summary>
    public void BotonLink4Tocado() => Abrir("privacyDeveloper");

    private void Abrir(string clave) => game.urls.Open(game.config.Get(clave));

    private void Elegir(bool aceptado)
    {
        if (botonAceptarTocado || botonRechazarTocado) return;
        if (aceptado) botonAceptarTocado = true;
        else botonRechazarTocado = true;
        game.settings.SetInt(Preferencias.Consent, aceptado ? 0 : 1);
        game.log.Log(aceptado ? "ACEPTAADOOOOOOOOOOOOOOO" : "RECHAZADOOOOOOOOOOOOOOO");
        // The chosen answer is marked; the other answer's mark, left from an earlier choice in the options, goes, so
        // the panel never shows both answers chosen.
        Marcar(aceptado ? "ButtonAceptar" : "ButtonRechazar", true);
        Marcar(aceptado ? "ButtonRechazar" : "ButtonAceptar", false);
        StartCoroutine(QuitarConsent());
    }

    /// <summary>
    /// Marks the answer on record, for the panel opened again from the options: the player sees what they chose before
    /// changing it. Nothing is marked before a first answer, nor for a value that is no answer.
    /// </summary>
    public void MarcarRespuestaGuardada()
    {
        var respuesta = game.settings.GetInt(Preferencias.Consent);
        if (game.settings.GetInt(Preferencias.PrimeraVezConsent) != 1 || respuesta is not (0 or 1)) return;
        var aceptado = respuesta == 0;
        Marcar(aceptado ? "ButtonAceptar" : "ButtonRechazar", true);
        Marcar(aceptado ? "ButtonRechazar" : "ButtonAceptar", false);
    }

    private void Marcar(string boton, bool marcado)
    {
        var b = Find(boton);
        if (b != null && b.transform.childCount > IndiceMarca) b.transform.GetChild(IndiceMarca).gameObject.SetActive(marcado);
    }

    public IEnumerator QuitarConsent()
    {
        game.settings.SetInt(Preferencias.PrimeraVezConsent, 1);
        yield return EsperaCierre;
        botonAceptarTocado = false;
        botonRechazarTocado = false;
        FindObjectOfType<AdsScript>()?.InicializarAds();
        FindObjectOfType<PrimeraVezController>()?.CargarMenuPrincipal();
        Paneles.ActivarHijos(game, Panel, false);
    }
}
