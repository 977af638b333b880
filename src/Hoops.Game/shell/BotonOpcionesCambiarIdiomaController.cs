using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// The language switch: English (0) or Spanish (1), shown by a flag. It changes only the flag; no text of the game
/// follows it.
/// </summary>
[Child("0/0", typeof(Image))]
public class BotonOpcionesCambiarIdiomaController : BotonOpcionesBase
{
    public string imagenIdiomaENG = "flag_en";
    public string imagenIdiomaESP = "flag_es";
    public int idioma;

    protected override string nombreElemento => "BotonCambiarIdioma";

    public void TocandoBotonCambiarIdioma() => Pulsar();
    public void BotonCambiarIdiomaTocado() => Soltar();

    protected override void Start()
    {
        idioma = game.settings.GetInt(Preferencias.Idioma);
        // Any other stored value leaves the flag the scene shows.
        if (idioma is 0 or 1) MostrarBandera();
    }

    protected override void Accion()
    {
        // A value that is neither language left the scene's English flag on show, so the tap turns it Spanish: every
        // tap changes the flag the player sees.
        idioma = idioma == 1 ? 0 : 1;
        MostrarBandera();
        game.settings.SetInt(Preferencias.Idioma, idioma);
    }

    /// <summary>The flag is the image on the first child of the button's first child.</summary>
    private void MostrarBandera()
    {
        if (transform.childCount == 0 || transform.GetChild(0).childCount == 0) return;
        var bandera = transform.GetChild(0).GetChild(0).gameObject.GetComponent<Image>();
        if (bandera != null) bandera.sprite = idioma == 1 ? imagenIdiomaESP : imagenIdiomaENG;
    }
}
