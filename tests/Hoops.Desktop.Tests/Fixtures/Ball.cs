using Hoops.Engine;

namespace Hoops.Desktop.Tests.Fixtures;

/// <summary>Stands in for the game's ball: dumps report a component of this name with its flags and position.</summary>
public sealed class Ball : Behaviour
{
    public bool enJuego = true;
    public int rebotes = 2;
    public float fuerza = 1.5f;
    public string etiqueta = "not a flag";
    private bool _lanzada = true;

    public bool lanzada => _lanzada;
}
