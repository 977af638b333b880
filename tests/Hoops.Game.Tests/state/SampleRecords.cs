/*
 * Builds the save records that the store's tests encode, load and compare. Save starts from the
 * defaults and applies the named changes, the sample methods call it with their own values, and
 * ByName turns a name from Names into its record, so that a theory carries a short string instead
 * of a whole record.
 */
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>Records that between them exercise every member, both string forms and both length-prefix sizes.</summary>
internal static class SampleRecords
{
    /// <summary>The record of a new store, with the members named changed.</summary>
    public static GameData Save(params (string Member, object? Value)[] members)
    {
        var record = GameData.Defaults();
        // With hands back the record to continue from, so its result must be kept; if a member is
        // named twice, the last value wins.
        foreach (var (member, value) in members) record = record.With(member, value);
        return record;
    }

    public static GameData Fresh() => Save();

    public static GameData MidGame() => Save(
        ("_world", 3), ("_tiros", 4), ("_rateMostrado", true), ("_primerNivelCompletado", true), ("_tutorial1Mostrado", true),
        ("_tutorialDesafioDiarioMostrado", true), ("_monedas", 1250), ("_rango", 2), ("_estrellasRango", 1),
        ("_estrellasTotales", 7), ("_desafioDiarioIniciado", true), ("_tiempoDesafioDiario", "24/12/2026 13:45:00"));

    /// <summary>
    /// The time has 12 UTF-16 characters but 17 UTF-8 bytes, so a length counted in characters
    /// would be wrong.
    /// </summary>
    public static GameData Extremes() => Save(
        ("_world", int.MaxValue), ("_tiros", int.MinValue), ("_rateMostrado", true), ("_tutorial1Mostrado", true),
        ("_tutorialDesafioDiarioMostrado", true), ("_monedas", -1), ("_rango", 4), ("_estrellasRango", -7),
        ("_estrellasTotales", 65536), ("_desafioDiarioJugado", true), ("_tiempoDesafioDiario", "día 🏀 ñandú"));

    public static GameData NoTime() => Save(
        ("_world", 2), ("_primerNivelCompletado", true), ("_tutorialSeleccionBolasMostrado", true), ("_monedas", 9),
        ("_desafioDiarioIniciado", true), ("_desafioDiarioJugado", true), ("_tiempoDesafioDiario", null));

    // Every flag set, and 300 UTF-8 bytes of time: the string's length prefix takes two bytes.
    public static GameData LongTime()
    {
        var record = Save(("_world", 5), ("_tiros", 6), ("_monedas", 99), ("_rango", 3), ("_estrellasRango", 2),
            ("_estrellasTotales", 14), ("_tiempoDesafioDiario", new string('7', 300)));
        // Going by type sets the flags without naming them, so a new bool member is covered too.
        foreach (var m in SaveRecord.Members)
            if (m.type == typeof(bool)) record = record.With(m.name, true);
        return record;
    }

    /// <summary>
    /// Each name needs an arm in ByName, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Names() => ["fresh", "mid-game", "extremes", "no time", "long time"];

    public static GameData ByName(string name) => name switch
    {
        "fresh" => Fresh(),
        "mid-game" => MidGame(),
        "extremes" => Extremes(),
        "no time" => NoTime(),
        "long time" => LongTime(),
        _ => throw new ArgumentException(name),
    };

    public static object?[] Values(GameData d) => [.. d.values];
}
