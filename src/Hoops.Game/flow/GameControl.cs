using System.Globalization;

namespace Hoops.Game.Flow;

/// <summary>The scene's level controller: its level data, the intro, and every scene change (fade, then load).</summary>
[Child("1/0", typeof(Text), of = "CanvasHud", optional = true)]
[Child("0", field = nameof(transitionBasicaInicio), optional = true)]
[Child("0", typeof(Image), field = nameof(transitionBasicaFinal), optional = true)]
[Child("0", typeof(Image), field = nameof(transitionBasicaFinal2), optional = true)]
public class GameControl : Behaviour
{
    public float index;
    public int world;
    public int numeroPartes;
    public int parte;
    public string primerLevel = "";
    public string levelName = "";
    public string SiguienteLevelName = "";
    public int tipoTransicionFinal;
    public GameObject? transitionBasicaInicio;
    public GameObject? transitionBasicaFinal;
    public GameObject? transitionBasicaFinal2;
    public bool CompruebaTutorial;
    public bool introEscena;

    protected override void Awake()
    {
        ActivarPrimerHijo(transitionBasicaInicio);
        if (!introEscena && index != 0) IniciarNivel(0.5f);
    }

    protected override void Start()
    {
        if (index != 0) CheckPause.Instancia(game)?.PausarBola();
        var hud = Find("CanvasHud");
        if (hud != null && hud.transform.childCount > 1 && hud.transform.GetChild(1).childCount > 0)
        {
            var etiqueta = hud.transform.GetChild(1).GetChild(0).gameObject.GetComponent<Text>();
            if (etiqueta != null) etiqueta.text = "Level " + index.ToString("G7", CultureInfo.InvariantCulture);
        }
    }

    // ---- The intro ----

    public void IniciarNivel(float valor) => StartCoroutine(Intro(valor));
    public void RenaudarNivel(float valor) => IniciarNivel(valor);

    private IEnumerator Intro(float valor)
    {
        yield return new WaitForSecondsRealtime(valor);
        // A tutorial level keeps the ball locked while its card is still to come; the card lets it go. Once the card
        // has been shown (or when the level has none to show), the intro frees the ball as in any level.
        if (!CompruebaTutorial || !TutorialWorlds.SeMostrara(game)) CheckPause.Instancia(game)?.RenaudarBola();
    }

    // ---- Scene changes ----

    public void CargarNivel(string level)
    {
        levelName = level;
        FadingNextLevel();
    }

    public void ReiniciarNivel()
    {
        tipoTransicionFinal = 0;
        FadingNextLevel();
    }

    public void ReiniciarNivelConTiempo(float valor) => StartCoroutine(ReiniciarConTiempo(valor));

    private IEnumerator ReiniciarConTiempo(float valor)
    {
        yield return new WaitForSecondsRealtime(valor);
        ReiniciarNivel();
    }

    public void ReiniciarMundo()
    {
        levelName = primerLevel;
        FadingNextLevel();
    }

    public void SiguienteNivel()
    {
        levelName = SiguienteLevelName;
        FadingNextLevel2();
    }

    public void VolverMenu() => CargarNivel("MenuPrincipal");

    public void CargarGameOver() => CargarNivel("GameOver");

    public void FadingNextLevel() => StartCoroutine(FundidoYCarga(transitionBasicaFinal));
    public void FadingNextLevel2() => StartCoroutine(FundidoYCarga(transitionBasicaFinal2));

    /// <summary>
    /// Covers the screen with the overlay, waits until it is fully opaque, then loads <see cref="levelName"/>. A load
    /// that fails (no such scene, a broken one) keeps this scene, so the overlay is lifted again: the player is never
    /// left before a covered screen that takes no touch.
    /// </summary>
    private IEnumerator FundidoYCarga(GameObject? overlay)
    {
        var hijo = ActivarPrimerHijo(overlay);
        var imagen = hijo?.GetComponent<Image>();
        // Without an overlay to wait for, the scene still changes; it only loses its fade.
        if (imagen != null)
        {
            while (imagen.color.a != 1f) yield return null;
        }
        // A restart timed in real time can come due while the level is paused; the pause stays with this scene.
        SalidaNivel.ReanudarSiPausado(game);
        game.LoadScene(levelName);
        // A load that worked has destroyed this object by the next frame, and this sequence with it.
        yield return null;
        hijo?.SetActive(false);
    }

    private static GameObject? ActivarPrimerHijo(GameObject? overlay)
    {
        if (overlay == null || overlay.transform.childCount == 0) return null;
        var hijo = overlay.transform.GetChild(0).gameObject;
        hijo.SetActive(true);
        return hijo;
    }

    public void AsignarIntroEscena(bool valor) => introEscena = valor;
    public void AsignarTipoTransicionFinal(int valor) => tipoTransicionFinal = valor;
}
