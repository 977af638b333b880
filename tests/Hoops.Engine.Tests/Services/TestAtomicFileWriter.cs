/*
 * Checks AtomicFileWriter, which is made for one path and reused from save to save. Write replaces
 * the file through a ".tmp" neighbour, ReadPlain fills the caller's buffer from a plain file, and
 * WaitUntilFlushed ends the flushes that were put off. The cases plant things at either path, make
 * writes fail, and measure memory and open descriptors. Those that need Linux, libc or a certain
 * file system skip themselves elsewhere.
 */
namespace Hoops.Engine.Tests.Services;

/// <summary>The writer the save uses in play: the same promises as AtomicFile, through libc calls where it can.</summary>
public sealed class TestAtomicFileWriter : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hoops-writer").FullName;
    private readonly string _elsewhere = Directory.CreateTempSubdirectory("hoops-writer-elsewhere").FullName;
    private string target => Path.Combine(_dir, "save.dat");
    private string tmp => target + ".tmp";

    public void Dispose()
    {
        foreach (var d in new[] { _dir, _elsewhere }) Directory.Delete(d, true);
    }

    public static TheoryData<string> Planted() =>
        ["a link to a file elsewhere", "a link to nothing", "a link to a named pipe", "a named pipe", "a half-written file"];

    [SkippableTheory]
    [MemberData(nameof(Planted))]
    public void SomethingPlantedAsTheTemporaryFileBetweenTwoSavesIsRemovedAndNeverFollowed(string planted)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links and pipes are planted with Linux calls");
        // The writer lives from save to save, its paths worked out at the first; the plant comes in between.
        var writer = new AtomicFileWriter(target);
        writer.Write([7, 7, 7]);
        var other = Path.Combine(_elsewhere, "other.txt");
        File.WriteAllText(other, "someone else's");
        if (planted == "a link to a file elsewhere") File.CreateSymbolicLink(tmp, other);
        else if (planted == "a half-written file") File.WriteAllBytes(tmp, [9, 9, 9, 9]);
        else HostileFiles.Plant(planted, tmp, _elsewhere);

        writer.Write([42, 43]);

        Assert.Equal([42, 43], File.ReadAllBytes(target));
        Assert.Equal(FileKind.Plain, PlainFile.KindOf(target));
        // Asks about the link itself as well, so a link that was left in place counts whatever it
        // points to.
        Assert.False(Path.Exists(tmp) || new FileInfo(tmp).LinkTarget != null, "nothing stands as the temporary file");
        Assert.Equal("someone else's", File.ReadAllText(other));
        // A followed link would have made a file elsewhere (a link to nothing) or written into the other one.
        Assert.Equal(["other.txt"], Directory.GetFiles(_elsewhere).Select(Path.GetFileName).Where(n => !n!.StartsWith("pipe-", StringComparison.Ordinal)));
    }

    public static TheoryData<string> Failures() => ["a folder as the file", "a folder as the temporary file", "a folder that takes no new entries"];

    [SkippableTheory]
    [MemberData(nameof(Failures))]
    public void AWriteThatCannotBeDoneIsAnIOErrorAndLeavesWhatWasThere(string failure)
    {
        // The old save is the single byte 7, so the checks below can tell an untouched file from
        // one that took the attempted 1, 2.
        switch (failure)
        {
            case "a folder as the file":
                Directory.CreateDirectory(target);
                break;
            case "a folder as the temporary file":
                File.WriteAllBytes(target, [7]);
                Directory.CreateDirectory(tmp);
                break;
            default:
                File.WriteAllBytes(target, [7]);
                break;
        }
        // Comes after the planting, which needs a folder that can still be written. In the other
        // cases the value is null, which using skips. It is disposed when the method ends, before
        // the class deletes the folder.
        using var readOnly = failure == "a folder that takes no new entries" ? HostileFiles.MakeReadOnly(_dir) : null;
        Skip.If(failure == "a folder that takes no new entries" && readOnly == null, "no way to make a folder read-only here");

        // Catches an exception of whatever type, because UnauthorizedAccessException does not
        // derive from IOException and both are accepted below. The writer is made inside the call,
        // so a failure in its constructor would count too.
        var error = Record.Exception(() => new AtomicFileWriter(target).Write([1, 2]));

        Assert.True(error is IOException or UnauthorizedAccessException, $"an I/O error, not {error?.GetType().Name ?? "none"}");
        if (failure == "a folder as the temporary file")
        {
            Assert.Contains("save.dat.tmp is a folder", error!.Message, StringComparison.Ordinal);
            // File.Exists is false for a folder, so this case needs its own check that the folder
            // survived.
            Assert.True(Directory.Exists(tmp));
        }
        else Assert.False(File.Exists(tmp), "the temporary file that was not renamed is removed");
        if (failure == "a folder as the file") Assert.True(Directory.Exists(target));
        else Assert.Equal([7], File.ReadAllBytes(target));
    }

    public static TheoryData<string, int> Reads() => new()
    {
        // What stands at the path, and what a read of at most 8 bytes gives (-1: not a plain file, or nothing there).
        { "nothing", -1 },
        { "a file of 5 bytes", 5 },
        { "a file of 20 bytes", 8 },
        { "a link to a file of 5 bytes", 5 },
        { "a folder", -1 },
        { "a named pipe", -1 },
        { "a link to nothing", -1 },
        { "a link to a named pipe", -1 },
    };

    [SkippableTheory]
    [MemberData(nameof(Reads))]
    public void OnlyAPlainFileIsReadAndNothingWaitsForAWriter(string standing, int expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links and pipes are planted with Linux calls");
        // Bytes count up from 1, so a wrong offset would show. Only the name "a file of 20 bytes"
        // contains "20"; the other cases get 1 to 5.
        byte[] content = [.. Enumerable.Range(1, standing.Contains("20") ? 20 : 5).Select(i => (byte)i)];
        switch (standing)
        {
            case "nothing": break;
            case "a link to a file of 5 bytes":
                var real = Path.Combine(_elsewhere, "real.dat");
                File.WriteAllBytes(real, content);
                File.CreateSymbolicLink(target, real);
                break;
            // Matches both file sizes, but neither "a folder" nor the links, which go on to Plant.
            case var s when s.StartsWith("a file", StringComparison.Ordinal): File.WriteAllBytes(target, content); break;
            default: HostileFiles.Plant(standing, target, _elsewhere); break;
        }
        // A buffer too small for what it must hold is replaced by a larger one.
        var buffer = new byte[2];

        // The limit of 8 caps the read, not the buffer's 2 bytes: the 5-byte file must come back
        // whole and the 20-byte file as its bytes 1 to 8. The buffer goes by ref so that the
        // caller gets the larger array.
        var read = new AtomicFileWriter(target).ReadPlain(ref buffer, 8);

        Assert.Equal(expected, read);
        // A result of -1 has no bytes to compare, and slicing with it would throw.
        if (read > 0) Assert.Equal(content.AsSpan(0, read).ToArray(), buffer.AsSpan(0, read).ToArray());
    }

    [SkippableFact]
    public void AWriteAndARereadAllocateNothingOnceTheWriterIsMade()
    {
        Skip.IfNot(Posix.canCreateFiles, "the libc path is this system's only");
        var writer = new AtomicFileWriter(target);
        byte[] bytes = [.. Enumerable.Range(0, 700).Select(i => (byte)i)];
        // Larger than the 700 bytes read, so ReadPlain has no reason to replace it, which would
        // count as an allocation.
        var buffer = new byte[1024];
        // One round of both calls runs before the counting, so work done only on first use is not
        // charged to the measured round.
        writer.Write(bytes);
        _ = writer.ReadPlain(ref buffer, 1024);

        // The counter is for this thread alone, so tests running beside this one do not disturb
        // it. The asserts wait until the second reading, as they may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = writer.ReadPlain(ref buffer, 1024);
        writer.Write(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(700, read);
        Assert.Equal(bytes, File.ReadAllBytes(target));
    }

    [SkippableFact]
    public void AWriteFlushedLaterIsInPlaceAtOnceAndLeavesNoFileOpenOnceFlushed()
    {
        var writer = new AtomicFileWriter(target);
        Skip.IfNot(writer.flushesLater, "this folder's file system is flushed before each rename");

        // Each save has a different pair of bytes, so reading an older save would fail the check.
        for (byte i = 1; i <= 40; i++)
        {
            writer.Write([i, i]);
            // As a killed process would leave it: in place before the flush.
            Assert.Equal([i, i], File.ReadAllBytes(target));
        }
        // Has to come before the look at the descriptors, since files waiting for their flush may
        // still be open until then.
        writer.WaitUntilFlushed();

        Assert.False(File.Exists(tmp));
        // Other tests open files meanwhile; only this folder's are the writer's.
        Assert.DoesNotContain(Directory.GetFiles("/proc/self/fd").Select(OpenedPath), p => p != null && p.StartsWith(_dir + "/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Linux shows each open descriptor as a link to its path. A replaced file that is still open
    /// keeps its folder in that text, with " (deleted)" after it, so the caller's prefix check
    /// finds it too.
    /// </summary>
    private static string? OpenedPath(string descriptor)
    {
        try { return new FileInfo(descriptor).LinkTarget; }
        catch (IOException) { return null; }   // closed meanwhile
    }
}
