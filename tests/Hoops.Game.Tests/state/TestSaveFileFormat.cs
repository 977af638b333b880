using System.Text;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>Our writer and reader, against the format's layout and against the platform's reference serialiser.</summary>
public class TestSaveFileFormat
{
    [Fact]
    public void FreshStateIsExactlyTheFiveRecords()
    {
        string[] names =
        [
            "_world", "_tiros", "_rateMostrado", "_primerNivelCompletado", "_tutorial1Mostrado",
            "_tutorialSeleccionBolasMostrado", "_tutorialDesafioDiarioMostrado", "_monedas", "_rango",
            "_estrellasRango", "_estrellasTotales", "_desafioDiarioIniciado", "_desafioDiarioJugado",
            "_tiempoDesafioDiario",
        ];
        var expected = string.Concat(
            // Stream header: root object 1, header id -1, version 1.0.
            "00", "01000000", "FFFFFFFF", "01000000", "00000000",
            // Library 2, named by fixed text.
            "0C", "02000000", Str("Hoops.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"),
            // Class with members and types: object 1, "GameData", 14 members.
            "05", "01000000", Str("GameData"), "0E000000", string.Concat(names.Select(Str)),
            // Thirteen primitives and one string; Int32 is 8, Boolean is 1; then the library id.
            "00000000000000000000000000", "01",
            "08", "08", "0101010101", "08080808", "0101",
            "02000000",
            // Values: _world 1, _tiros 3, five false flags, four zero counters, two false flags.
            "01000000", "03000000", "0000000000", "00000000000000000000000000000000", "0000",
            // The empty time as string object 3, then the message end.
            "06", "03000000", "00",
            "0B");

        Assert.Equal(expected, Convert.ToHexString(SaveFileWriter.Encode(SampleRecords.Fresh())));
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void OurBytesAreTheReferenceSerialisersBytes(string sample)
    {
        var record = SampleRecords.ByName(sample);

        var reference = ReferenceFormatter.Serialize(record);

        Assert.Equal(Convert.ToHexString(reference), Convert.ToHexString(SaveFileWriter.Encode(record)));
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void TheReferenceSerialiserReadsOurFile(string sample)
    {
        var record = SampleRecords.ByName(sample);

        var read = ReferenceFormatter.Deserialize(SaveFileWriter.Encode(record));

        Assert.Equal(SampleRecords.Values(record), SampleRecords.Values(read));
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void WeReadTheReferenceSerialisersFileWhateverItsLibrary(string sample)
    {
        var record = SampleRecords.ByName(sample);
        var file = ReferenceFormatter.Serialize(record, libraryName: "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

        var read = SaveFileReader.Decode(file);

        Assert.Equal(SampleRecords.Values(record), SampleRecords.Values(read));
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void WeReadOurOwnFile(string sample)
    {
        var record = SampleRecords.ByName(sample);

        var read = SaveFileReader.Decode(SaveFileWriter.Encode(record));

        Assert.Equal(SampleRecords.Values(record), SampleRecords.Values(read));
    }

    // A length-prefixed UTF-8 string as the format writes it; every name here is shorter than 128 bytes.
    private static string Str(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return bytes.Length.ToString("X2") + Convert.ToHexString(bytes);
    }
}
