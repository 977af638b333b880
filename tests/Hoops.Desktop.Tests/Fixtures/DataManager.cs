using Hoops.Engine;

namespace Hoops.Desktop.Tests.Fixtures;

/// <summary>A store with public and private fields and an engine reference, as dumps see the game's own.</summary>
public sealed class DataManager : Behaviour
{
    public int mundo = 4;
    public string tiempoDesafioDiario = "2026-12-25 12:00";
    private int _secreto = 7;
    public GameObject? owner;

    public int secreto => _secreto;
}
