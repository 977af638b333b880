namespace Hoops.Game.Flow;

/// <summary>The pause switch: the game's clock and the ball's input lock.</summary>
public class CheckPause : Behaviour
{
    public bool juegoPausado;

    public void PausarJuego() { }
    public void RenaudarJuego() { }
    public void PausarBola() { }
    public void RenaudarBola() { }
}
