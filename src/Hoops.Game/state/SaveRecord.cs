namespace Hoops.Game.State;

/// <summary>
/// The save record described once: every member of the GameData record in save.dat, in file order, with the store
/// field it belongs to. The writer, the reader, the store's load and save and the tests all loop over this table,
/// so a new saved field is one line here (and its field and accessors in <see cref="DataManager"/>).
/// </summary>
public static class SaveRecord
{
    public const string ClassName = "GameData";

    /// <summary>The worlds a player can reach: the five worlds of levels, and the sixth a finished fifth one opens.</summary>
    public const int LastWorld = 6;

    /// <summary>The top of the rank ladder, and the stars a rank holds at rest before the third one promotes.</summary>
    public const int TopRank = 4, MostRankStars = 2;

    // Ints carry the range every flow keeps them in, so a damaged or edited file cannot give the game a value it was
    // never built for (a rack of -1 balls, a balance one basket from wrapping round).
    public static readonly IReadOnlyList<SaveMember> Members =
    [
        SaveMember.Int("_world", s => s.mundo, (s, v) => s.mundo = v, min: 1, max: LastWorld),
        SaveMember.Int("_tiros", s => s.tiros, (s, v) => s.tiros = v, min: 1),
        SaveMember.Bool("_rateMostrado", s => s.rateMostrado, (s, v) => s.rateMostrado = v),
        SaveMember.Bool("_primerNivelCompletado", s => s.primerNivelCompletado, (s, v) => s.primerNivelCompletado = v),
        SaveMember.Bool("_tutorial1Mostrado", s => s.tutorial1Mostrado, (s, v) => s.tutorial1Mostrado = v),
        SaveMember.Bool("_tutorialSeleccionBolasMostrado", s => s.tutorialSeleccionBolasMostrado, (s, v) => s.tutorialSeleccionBolasMostrado = v),
        SaveMember.Bool("_tutorialDesafioDiarioMostrado", s => s.tutorialDesafioDiarioMostrado, (s, v) => s.tutorialDesafioDiarioMostrado = v),
        SaveMember.Int("_monedas", s => s.monedas, (s, v) => s.monedas = v, min: 0),
        SaveMember.Int("_rango", s => s.rango, (s, v) => s.rango = v, min: 0, max: TopRank),
        SaveMember.Int("_estrellasRango", s => s.estrellasRango, (s, v) => s.estrellasRango = v, min: 0, max: MostRankStars),
        SaveMember.Int("_estrellasTotales", s => s.estrellasTotales, (s, v) => s.estrellasTotales = v, min: 0),
        SaveMember.Bool("_desafioDiarioIniciado", s => s.desafioDiarioIniciado, (s, v) => s.desafioDiarioIniciado = v),
        SaveMember.Bool("_desafioDiarioJugado", s => s.desafioDiarioJugado, (s, v) => s.desafioDiarioJugado = v),
        // A file may carry no time at all; to the daily challenge that is the same as an empty one.
        SaveMember.Text("_tiempoDesafioDiario", s => s.tiempoDesafioDiario, (s, v) => s.tiempoDesafioDiario = v ?? ""),
    ];

    /// <summary>The member of that name; the store's adds use its range.</summary>
    public static SaveMember Member(string name) => Members[IndexOf(name) is >= 0 and var i ? i : throw new ArgumentException($"no member {name}", nameof(name))];

    /// <summary>The member's position in the record, or -1 when the record has no member of that name.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Members.Count; i++)
            if (Members[i].name == name) return i;
        return -1;
    }
}
