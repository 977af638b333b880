namespace Hoops.Game.State;

/// <summary>
/// The shape of the GameData record in save.dat, shared by the writer and the reader so the two
/// can never disagree on a member's name, position or type.
/// </summary>
internal static class SaveRecordLayout
{
    public const string ClassName = "GameData";

    public static readonly string[] MemberNames =
    [
        "_world",
        "_tiros",
        "_rateMostrado",
        "_primerNivelCompletado",
        "_tutorial1Mostrado",
        "_tutorialSeleccionBolasMostrado",
        "_tutorialDesafioDiarioMostrado",
        "_monedas",
        "_rango",
        "_estrellasRango",
        "_estrellasTotales",
        "_desafioDiarioIniciado",
        "_desafioDiarioJugado",
        "_tiempoDesafioDiario",
    ];

    /// <summary>The type of each member, by position; only the last one is a string.</summary>
    public static readonly Type[] MemberTypes =
    [
        typeof(int),
        typeof(int),
        typeof(bool),
        typeof(bool),
        typeof(bool),
        typeof(bool),
        typeof(bool),
        typeof(int),
        typeof(int),
        typeof(int),
        typeof(int),
        typeof(bool),
        typeof(bool),
        typeof(string),
    ];

    /// <summary>The members' values in file order, for the writer and for the save trace.</summary>
    public static object?[] ValuesOf(GameData d) =>
    [
        d._world,
        d._tiros,
        d._rateMostrado,
        d._primerNivelCompletado,
        d._tutorial1Mostrado,
        d._tutorialSeleccionBolasMostrado,
        d._tutorialDesafioDiarioMostrado,
        d._monedas,
        d._rango,
        d._estrellasRango,
        d._estrellasTotales,
        d._desafioDiarioIniciado,
        d._desafioDiarioJugado,
        d._tiempoDesafioDiario,
    ];

    /// <summary>The members' values by member name, as the save trace shows them.</summary>
    public static Dictionary<string, object?> ByName(GameData d)
    {
        var values = ValuesOf(d);
        var named = new Dictionary<string, object?>(values.Length);
        for (var i = 0; i < values.Length; i++) named[MemberNames[i]] = values[i];
        return named;
    }

    /// <summary>The inverse of <see cref="ValuesOf"/>; the values must already have the member types.</summary>
    public static GameData FromValues(object?[] v) => new(
        (int)v[0]!,
        (int)v[1]!,
        (bool)v[2]!,
        (bool)v[3]!,
        (bool)v[4]!,
        (bool)v[5]!,
        (bool)v[6]!,
        (int)v[7]!,
        (int)v[8]!,
        (int)v[9]!,
        (int)v[10]!,
        (bool)v[11]!,
        (bool)v[12]!,
        (string?)v[13]);
}
