/*
 * Feeds the save reader with mutated records and checks that whatever it accepts can be written
 * and read again unchanged. Seeds encodes a handful of records that the fuzzing loop reads as they
 * are, then mutates together with Tokens. Read sorts each input into accepted, refused or, by
 * throwing, faulty.
 */
using Hoops.Game.State;

namespace Hoops.Fuzz;

/// <summary>The save reader, as the store reads save.dat: at most its first 64 KiB through a stream.</summary>
public sealed class SaveTarget : IFuzzTarget
{
    public string name => "save";

    public IReadOnlyList<byte[]> Seeds()
    {
        var fresh = GameData.Defaults();
        var midGame = fresh.With("_world", 3).With("_tiros", 4).With("_monedas", 1250).With("_rango", 2)
            .With("_estrellasRango", 1).With("_estrellasTotales", 7).With("_rateMostrado", true)
            .With("_desafioDiarioIniciado", true).With("_tiempoDesafioDiario", "24/12/2026 13:45:00");
        // Covers a null text, which the other records do not have.
        var noTime = fresh.With("_primerNivelCompletado", true).With("_tiempoDesafioDiario", null);
        // A text of 300 characters, against the 19 of an ordinary time.
        var longTime = midGame.With("_tiempoDesafioDiario", new string('7', 300)).With("_tutorial1Mostrado", true);
        // Integers at both limits, a negative amount, and text whose characters take several bytes
        // in UTF-8.
        var extremes = fresh.With("_world", int.MaxValue).With("_tiros", int.MinValue).With("_monedas", -1)
            .With("_tiempoDesafioDiario", "día 🏀 ñandú");
        return [.. new[] { fresh, midGame, noTime, longTime, extremes }.Select(SaveFileWriter.Encode)];
    }

    /// <summary>Record types, ids and lengths of the format, dropped into inputs whole.</summary>
    public static readonly IReadOnlyList<byte[]> Tokens =
    [
        [0x09, 0x03, 0x00, 0x00, 0x00], [0x0A], [0x0B], [0x0D, 0xFF], [0x0E, 0x00, 0x01, 0x00, 0x00],
        [0x06, 0x03, 0x00, 0x00, 0x00, 0x00], [0x06, 0xFD, 0xFF, 0xFF, 0xFF, 0x01, 0x41], [0x08, 0x08, 0x01, 0x00, 0x00, 0x00],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x80, 0x80, 0x80, 0x80, 0x80, 0x01], [0x0C, 0x02, 0x00, 0x00, 0x00, 0x00],
        [0x05, 0x01, 0x00, 0x00, 0x00, 0x08, 0x47, 0x61, 0x6D, 0x65, 0x44, 0x61, 0x74, 0x61],
    ];

    public bool Read(byte[] input)
    {
        GameData record;
        try
        {
            record = SaveFileReader.Read(new MemoryStream(input, writable: false));
        }
        catch (SaveFileException)
        {
            // Only SaveFileException counts as a refusal; any other exception leaves Read and is
            // recorded as a crash.
            return false;
        }

        // What was read must be a record our writer and reader carry unchanged.
        var again = SaveFileReader.Decode(SaveFileWriter.Encode(record));
        // The second pass runs outside the try, so a SaveFileException there is a fault too: the
        // reader must accept what our writer produced.
        if (!again.values.SequenceEqual(record.values))
            throw new FuzzFault("the record read does not survive our own writer and reader");
        return true;
    }
}
