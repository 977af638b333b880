using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// The sound switch. Off sets the master volume to 0, so music and every effect fall silent at once; the face goes
/// half transparent while the note stays solid. The stored value is inverted: 0 is on, 1 is off.
/// </summary>
[Child("0/0", typeof(Image))]
[Child("0", typeof(Image))]
public class BotonOpcionesMusicaController : BotonOpcionesBase
{
    private const float AlphaApagado = 0.5f;

    public bool musicaActivada = true;
    /// <summary>The button face: the image of the first child.</summary>
    public Image? imagenBoton;
    /// <summary>The note: the image of the first child's first child.</summary>
    public Image? imagenNota;
    private Color _colorBoton;
    private Color _colorNota;

    protected override string nombreElemento => "BotonMusica";

    public void TocandoBotonMusica() => Pulsar();
    public void BotonMusicaTocado() => Soltar();

    protected override void Start()
    {
        imagenBoton = GraficoPrimerHijo<Image>();
        var cara = transform.childCount > 0 ? transform.GetChild(0) : null;
        imagenNota = cara != null && cara.childCount > 0 ? cara.GetChild(0).gameObject.GetComponent<Image>() : null;
        if (imagenBoton != null) _colorBoton = imagenBoton.color;
        if (imagenNota != null) _colorNota = imagenNota.color;
        // 0 is on; 1, or a damaged value the music manager also took for off, shows off.
        Mostrar(game.settings.GetInt(Preferencias.MusicaActivada) == 0);
    }

    protected override void Accion()
    {
        Mostrar(!musicaActivada);
        game.audio.volume = musicaActivada ? 1f : 0f;
        game.settings.SetInt(Preferencias.MusicaActivada, musicaActivada ? 0 : 1);
    }

    private void Mostrar(bool activada)
    {
        musicaActivada = activada;
        if (imagenBoton != null) imagenBoton.color = _colorBoton.WithAlpha(activada ? 1f : AlphaApagado);
        if (imagenNota != null) imagenNota.color = _colorNota.WithAlpha(1f);
    }
}
