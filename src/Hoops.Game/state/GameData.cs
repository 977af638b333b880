namespace Hoops.Game.State;

/// <summary>
/// The save record: the persisted part of the store, in the order its members appear in save.dat.
/// The field names are the member names in the file, so they keep their leading underscores.
/// </summary>
[Serializable]
public sealed class GameData
{
    public int _world;
    public int _tiros;
    public bool _rateMostrado;
    public bool _primerNivelCompletado;
    public bool _tutorial1Mostrado;
    public bool _tutorialSeleccionBolasMostrado;
    public bool _tutorialDesafioDiarioMostrado;
    public int _monedas;
    public int _rango;
    public int _estrellasRango;
    public int _estrellasTotales;
    public bool _desafioDiarioIniciado;
    public bool _desafioDiarioJugado;
    public string? _tiempoDesafioDiario;

    public GameData(
        int world,
        int tiros,
        bool rateMostrado,
        bool primerNivelCompletado,
        bool tutorial1Mostrado,
        bool tutorialSeleccionBolasMostrado,
        bool tutorialDesafioDiarioMostrado,
        int monedas,
        int rango,
        int estrellasRango,
        int estrellasTotales,
        bool desafioDiarioIniciado,
        bool desafioDiarioJugado,
        string? tiempoDesafioDiario)
    {
        _world = world;
        _tiros = tiros;
        _rateMostrado = rateMostrado;
        _primerNivelCompletado = primerNivelCompletado;
        _tutorial1Mostrado = tutorial1Mostrado;
        _tutorialSeleccionBolasMostrado = tutorialSeleccionBolasMostrado;
        _tutorialDesafioDiarioMostrado = tutorialDesafioDiarioMostrado;
        _monedas = monedas;
        _rango = rango;
        _estrellasRango = estrellasRango;
        _estrellasTotales = estrellasTotales;
        _desafioDiarioIniciado = desafioDiarioIniciado;
        _desafioDiarioJugado = desafioDiarioJugado;
        _tiempoDesafioDiario = tiempoDesafioDiario;
    }
}
