/*
 * Feeds SaveFileReader whole, overlong, cut and damaged records and checks that it gives back the
 * saved values or throws SaveFileException. Good bytes come from SaveFileWriter, and records of
 * the wrong shape from FakeRecord and ReferenceFormatter. Bytes after the end record must be
 * ignored, because a shorter save laid over a longer one leaves the old tail in the file. Bytes
 * missing before it must be refused, and no damage may surface as another kind of exception.
 */
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>What the reader accepts besides a clean record, and what it refuses, with a one-line reason.</summary>
public class TestSaveFileReader
{
    [Fact]
    public void AShorterRecordWrittenInPlaceHidesTheOlderTail()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("hoops-save").FullName, "save.dat");
        var longer = SampleRecords.LongTime();
        var shorter = SampleRecords.MidGame();
        File.WriteAllBytes(path, SaveFileWriter.Encode(longer));

        // Overwrite from offset 0 without truncating, as an in-place save does.
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
            stream.Write(SaveFileWriter.Encode(shorter));

        // Guards the test itself: if the file were no longer than the shorter record, there would
        // be no old tail and the next check would prove nothing.
        Assert.True(new FileInfo(path).Length > SaveFileWriter.Encode(shorter).Length);
        using var read = File.OpenRead(path);
        Assert.Equal(SampleRecords.Values(shorter), SampleRecords.Values(SaveFileReader.Read(read)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5000)]
    [InlineData(SaveFileReader.MaxRecordBytes * 4)]
    public void BytesAfterTheEndRecordAreIgnored(int tailLength)
    {
        // The tail is seeded with its own length, so each case repeats exactly. The largest is
        // four times MaxRecordBytes, so a size limit applied to the whole file rather than to the
        // record would fail here.
        var record = SampleRecords.Extremes();
        var tail = new byte[tailLength];
        new Random(tailLength).NextBytes(tail);
        using var file = new MemoryStream([.. SaveFileWriter.Encode(record), .. tail]);

        Assert.Equal(SampleRecords.Values(record), SampleRecords.Values(SaveFileReader.Read(file)));
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a fragment that the refusal must contain. Most
    /// rows start from the fresh record and change one thing, so the fragment shows that the reader
    /// stopped at that change and not at something else. In the huge string row, FF FF FF FF 07 is
    /// the seven-bits-per-byte length for 2147483647, with no text behind it.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        var good = SaveFileWriter.Encode(SampleRecords.Fresh());
        var noise = new byte[600];
        new Random(7).NextBytes(noise);

        // The fresh record ends with the empty string's length byte and the end record.
        var hugeString = good[..^2].Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x0B }).ToArray();
        // The member count follows the class record's type byte, object id and the 9-byte class name.
        var countAt = Array.IndexOf(good, (byte)0x05) + 1 + 4 + 9;
        var hugeCount = good.ToArray();
        // The search for 0x05 finds the class record only because no earlier byte has that value:
        // 17 header bytes and 71 library bytes put it at 88, so the count starts at 88 + 1 + 4 + 9
        // = 102. A different library name could move it or bring in an earlier 0x05.
        BitConverter.GetBytes(int.MaxValue).CopyTo(hugeCount, countAt);

        var swapped = FakeRecord.Of(SampleRecords.Fresh());
        (swapped.members[0], swapped.members[1]) = (swapped.members[1], swapped.members[0]);
        var missing = FakeRecord.Of(SampleRecords.Fresh());
        // Index 7 is _monedas; without it _rango moves up into its place, which the message,
        // counting from 1, calls member 8.
        missing.members.RemoveAt(7);
        var extra = FakeRecord.Of(SampleRecords.Fresh());
        extra.members.Add(("_vidas", 3, typeof(int)));

        return new()
        {
            { "empty file", [], "empty" },
            { "random bytes", noise, "header" },
            { "random bytes after a header", [.. good[..17], .. noise], "decoded" },
            { "huge string length", hugeString, "ends inside the record" },
            { "huge member count", hugeCount, "cannot be decoded" },
            { "another class", FakeRecord.Of(SampleRecords.Fresh()).Renamed("PlayerPrefs").Serialize(), "PlayerPrefs" },
            { "GameData of another namespace", FakeRecord.Of(SampleRecords.Fresh()).Renamed("Other.GameData").Serialize(), "Other.GameData" },
            { "int member written as text", FakeRecord.Of(SampleRecords.Fresh()).With("_tiros", "3", typeof(string)).Serialize(), "_tiros" },
            { "flag written as int", FakeRecord.Of(SampleRecords.Fresh()).With("_rateMostrado", 1, typeof(int)).Serialize(), "_rateMostrado" },
            { "counter written as long", FakeRecord.Of(SampleRecords.Fresh()).With("_monedas", 5L, typeof(long)).Serialize(), "_monedas" },
            { "time written as int", FakeRecord.Of(SampleRecords.Fresh()).With("_tiempoDesafioDiario", 5, typeof(int)).Serialize(), "_tiempoDesafioDiario" },
            { "time holding an array", FakeRecord.Of(SampleRecords.Fresh()).With("_tiempoDesafioDiario", new[] { 1, 2 }, typeof(int[])).Serialize(), "_tiempoDesafioDiario" },
            { "members swapped", swapped.Serialize(), "member 1 is _tiros, not _world" },
            { "member missing", missing.Serialize(), "member 8 is _rango, not _monedas" },
            { "member added", extra.Serialize(), "_vidas" },
            { "a string instead of a record", ReferenceFormatter.SerializeAsIs("GameData"), "root" },
            { "an array instead of a record", ReferenceFormatter.SerializeAsIs(new[] { 1, 3, 0 }), "root" },
        };
    }

    /// <summary>
    /// The control for BadFiles: an unaltered FakeRecord decodes to the same values, so the
    /// refusals of altered ones come from the alteration and not from how the fixture writes its
    /// bytes.
    /// </summary>
    [Fact]
    public void TheBadFilesFixtureUnchangedIsAGoodFile()
    {
        var record = SampleRecords.MidGame();

        var read = SaveFileReader.Decode(FakeRecord.Of(record).Serialize());

        Assert.Equal(SampleRecords.Values(record), SampleRecords.Values(read));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedWithItsReason(string why, byte[] file, string reasonMentions)
    {
        var error = Assert.Throws<SaveFileException>(() => SaveFileReader.Decode(file));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), why);
        // The reason ends up inside a single log line, so it must not hold a line break.
        Assert.DoesNotContain('\n', error.Message);
        Assert.Contains(reasonMentions, error.Message);
    }

    [Fact]
    public void EveryTruncationIsRefused()
    {
        var good = SaveFileWriter.Encode(SampleRecords.MidGame());
        // Runs from the empty file up to one byte short of the whole. That last cut loses only the
        // end record, and even then the reader must refuse, although all the values are present.
        for (var length = 0; length < good.Length; length++)
        {
            var cut = good[..length];
            var error = Record.Exception(() => SaveFileReader.Decode(cut));
            Assert.True(error is SaveFileException, $"cut to {length} bytes: {error?.GetType().Name ?? "accepted"}");
        }
    }

    [Fact]
    public void AnyDamagedByteGivesTheRecordOrARefusalNeverAnotherError()
    {
        var good = SaveFileWriter.Encode(SampleRecords.MidGame());
        // The masks flip all the bits, the top bit or the lowest bit of one byte at a time. On the
        // class name's length byte 08, for example, they give F7, 88 and 09; the top bit there
        // tells the decoder that another length byte follows.
        foreach (var mask in new byte[] { 0xFF, 0x80, 0x01 })
        {
            for (var at = 0; at < good.Length; at++)
            {
                var damaged = good.ToArray();
                damaged[at] ^= mask;
                var error = Record.Exception(() => SaveFileReader.Decode(damaged));
                // Both outcomes are right: a flipped bit in a counter only makes another number,
                // which still decodes, while one in the structure must end in SaveFileException.
                // Anything else, such as an overflow or an index error, fails and names the byte
                // and mask.
                Assert.True(error is null or SaveFileException, $"byte {at} ^ {mask:X2}: {error}");
            }
        }
    }
}
