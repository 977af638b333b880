namespace Hoops.Game.Services;

/// <summary>The music manager: the one background track and the pause of all game audio.</summary>
public class AudioManagerController : Behaviour
{
    public void PausarMusica() => game.audio.pause = true;
    public void RenaudarMusica() => game.audio.pause = false;
}
