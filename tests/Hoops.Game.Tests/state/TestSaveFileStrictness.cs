/*
 * Builds the record by hand with HandWrittenRecord, sets one property away from its normal value,
 * and expects SaveFileReader to refuse the file with a reason naming that detail. Liberty pairs
 * each file with its reason; Liberties hands only the keys to xUnit, and the theory looks the row
 * up again. The comparison with the writer's own bytes shows that an unaltered hand-written record
 * is a normal file, so a refusal is down to the one property changed.
 */
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>
/// Liberties that the format's decoder allows but that no writer of this record ever takes: each is refused as
/// damage, while every file the reference writer produces still reads.
/// </summary>
public class TestSaveFileStrictness
{
    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void TheHandWrittenRecordAtRestIsOurWritersFile(string sample)
    {
        var record = SampleRecords.ByName(sample);

        Assert.Equal(Convert.ToHexString(SaveFileWriter.Encode(record)), Convert.ToHexString(new HandWrittenRecord(record).Bytes()));
    }

    public static TheoryData<string> Liberties() => [.. Liberty.Keys];

    /// <summary>
    /// Must stay above Liberty: static fields are initialised in the order they are written, and
    /// Liberty's initialiser passes this record to each file it builds.
    /// </summary>
    private static readonly GameData Sample = SampleRecords.MidGame();

    /// <summary>
    /// The two trueByte rows expect the complaint about _rateMostrado, so they hold only while the
    /// sample has that flag set. A new row needs just a key, one changed property and part of the
    /// message.
    /// </summary>
    private static readonly Dictionary<string, (HandWrittenRecord File, string Reason)> Liberty = new()
    {
        ["a true flag written as 2"] = (new(Sample) { trueByte = 2 }, "_rateMostrado holds the byte 2"),
        ["a true flag written as 255"] = (new(Sample) { trueByte = 255 }, "_rateMostrado holds the byte 255"),
        ["a header id of 0"] = (new(Sample) { headerId = 0 }, "header id is 0, not -1"),
        ["a header id of 2"] = (new(Sample) { headerId = 2 }, "header id is 2, not -1"),
        ["a library id of 7"] = (new(Sample) { libraryId = 7 }, "library id is 7, not 2"),
        ["a negative string id"] = (new(Sample) { stringId = -3 }, "negative id -3"),
        ["the string by reference"] = (new(Sample) { stringByReference = true }, "_tiempoDesafioDiario refers to another record instead of holding its string"),
        ["an extra record before the end"] = (new(Sample) { extraRecord = true }, "a record of type 6 stands before the end record"),
        ["a counter declared Object"] = (new(Sample) { declaredObject = "_world" }, "_world is declared Object, not Int32"),
        ["a flag declared Object"] = (new(Sample) { declaredObject = "_rateMostrado" }, "_rateMostrado is declared Object, not Boolean"),
    };

    [Theory]
    [MemberData(nameof(Liberties))]
    public void ALibertyNoWriterTakesIsRefused(string liberty)
    {
        var (file, reason) = Liberty[liberty];

        var error = Assert.Throws<SaveFileException>(() => SaveFileReader.Decode(file.Bytes()));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
