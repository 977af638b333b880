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
        switch (game.settings.GetInt(Preferencias.MusicaActivada))
        {
            // Sound off still starts the track, silently, so switching sound on brings it in where it has got to.
            case 1: game.audio.volume = 0f; break;
            case 0: game.audio.volume = 1f; break;
            default: return;
        }
        musica?.Play();
    }

    /// <summary>Every playing sound, the track included, holds its position.</summary>
    public void PausarMusica() => game.audio.pause = true;

    /// <summary>Paused sounds go on from where they stopped.</summary>
    public void RenaudarMusica() => game.audio.pause = false;
}
