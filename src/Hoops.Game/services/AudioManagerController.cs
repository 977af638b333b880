using Hoops.Game.State;

namespace Hoops.Game.Services;

/// <summary>
/// The music manager: the one background track, which plays for the whole run across scenes, and the pause of all
/// game audio. At start it applies the stored sound switch to the master volume, so music and effects follow it alike.
/// </summary>
public class AudioManagerController : ServicioPersistente
{
    private AudioSource? _musica;

    /// <summary>The track: this object's own looping sound source.</summary>
    public AudioSource? musica => _musica ??= GetComponent<AudioSource>();

    protected override void Start()
    {
        // 0 is sound on; anything else, 1 or a damaged value, is off, as the options' sound button reads it. Off still
        // starts the track, silently, so switching sound on brings it in where it has got to.
        game.audio.volume = game.settings.GetInt(Preferencias.MusicaActivada) == 0 ? 1f : 0f;
        musica?.Play();
    }

    /// <summary>Every playing sound, the track included, holds its position.</summary>
    public void PausarMusica() => game.audio.pause = true;

    /// <summary>Paused sounds go on from where they stopped.</summary>
    public void RenaudarMusica() => game.audio.pause = false;
}
