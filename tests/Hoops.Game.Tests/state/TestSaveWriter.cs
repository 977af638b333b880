/*
 * Checks SaveWriter, which writes a live DataManager straight to save.dat, against SaveFileWriter,
 * which encodes a GameData record. StoreOf turns a sample record into a store, the writer saves
 * it, and the file is compared byte for byte with the encoder's output plus whatever the old file
 * should leave behind. The last test measures that a repeated save makes no garbage. Each case has
 * its own temporary folder, removed in Dispose.
 */
using Hoops.Engine;
using Hoops.Engine.Tests.Services;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>The save as the store writes it in play: the encoder's bytes, laid over the old file, without garbage.</summary>
public sealed class TestSaveWriter : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-save-writer").FullName;
    private string savePath => Path.Combine(_folder, "save.dat");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static DataManager StoreOf(GameData record)
    {
        var store = new DataManager();
        record.CopyTo(store);
        return store;
    }

    public static TheoryData<string> Records() => [.. SampleRecords.Names(), "a lone surrogate"];

    [Theory]
    [MemberData(nameof(Records))]
    public void TheStoreIsWrittenAsTheEncoderWritesItsRecord(string sample)
    {
        // A lone surrogate has no UTF-8 form of its own, so the two writers agree only if they
        // replace it with the same bytes.
        var record = sample == "a lone surrogate"
            ? SampleRecords.Save(("_tiempoDesafioDiario", "a\ud800b"))
            : SampleRecords.ByName(sample);
        var store = StoreOf(record);

        new SaveWriter(_folder).Write(store);

        Assert.Equal(Convert.ToHexString(SaveFileWriter.Encode(GameData.Of(store))), Convert.ToHexString(File.ReadAllBytes(savePath)));
    }

    public static TheoryData<string> OldFiles() => ["a longer record", "a file longer than any record can be", "a named pipe", "a link to nothing"];

    [SkippableTheory]
    [MemberData(nameof(OldFiles))]
    public void ANewRecordLiesOverThePlainOldFileOnly(string old)
    {
        var record = SaveFileWriter.Encode(SampleRecords.Fresh());
        byte[] expected;
        switch (old)
        {
            case "a longer record":
                var longer = SaveFileWriter.Encode(SampleRecords.LongTime());
                File.WriteAllBytes(savePath, longer);
                // The old file is not cut to the new length: the longer record's bytes past the
                // new end stay, and do no harm because the reader stops at the end record.
                expected = [.. record, .. longer.AsSpan(record.Length)];
                break;
            case "a file longer than any record can be":
                var huge = Enumerable.Repeat((byte)0xEE, SaveFileReader.MaxRecordBytes + 100).ToArray();
                File.WriteAllBytes(savePath, huge);
                // Here the old tail is kept only up to MaxRecordBytes in all, so the last 100
                // bytes of the old file must be gone.
                expected = [.. record, .. huge.AsSpan(record.Length, SaveFileReader.MaxRecordBytes - record.Length)];
                break;
            default:
                Skip.IfNot(OperatingSystem.IsLinux(), "links and pipes are planted with Linux calls");
                // Nothing is read from them, and nothing waits for a writer: the record replaces them as a plain file.
                HostileFiles.Plant(old == "a named pipe" ? "a named pipe" : "a link to nothing", savePath, _folder);
                expected = record;
                break;
        }

        new SaveWriter(_folder).Write(StoreOf(SampleRecords.Fresh()));

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(File.ReadAllBytes(savePath)));
        Assert.Equal(FileKind.Plain, PlainFile.KindOf(savePath));
    }

    [SkippableFact]
    public void ASaveInPlayAllocatesNothing()
    {
        Skip.IfNot(Posix.canCreateFiles, "only the libc path is free of garbage");
        var store = StoreOf(SampleRecords.MidGame());
        var writer = new SaveWriter(_folder);
        // The first save is left out of the measurement, so one-time costs such as setting up and
        // compiling do not count against the second.
        writer.Write(store);
        store.monedas += 10;

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it. Keep anything that allocates out from between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Write(store);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The sample's 1250 coins and the 10 added after the first save make 1260, which proves
        // that the measured call really wrote the file.
        Assert.Equal(1260, SaveFile.Read(savePath)["_monedas"]);
    }
}
