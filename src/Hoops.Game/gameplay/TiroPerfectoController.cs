namespace Hoops.Game.Gameplay;

/// <summary>The perfect-shot label: its sound and its blinking.</summary>
public class TiroPerfectoController : Behaviour
{
    public void IniciarAnimacion() { }
}
