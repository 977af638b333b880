/*
 * Plants a folder, a pipe or a link where save.dat should be, launches the store on that folder
 * through StoreProcess, and checks the log line, the entry moved aside and the plain default save
 * that takes its place. A further test feeds in a record whose member name holds control
 * characters. xUnit builds a new instance for each case, so each one gets its own two temporary
 * folders, which Dispose removes.
 */
using Hoops.Engine.Tests.Services;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>Things other than a save file standing at save.dat: the game neither waits on them nor loses them.</summary>
public sealed class TestHostileSaveFiles : IDisposable
{
    private const string Stamp = "20261224T120000Z";   // the headless clock's start, in UTC

    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-hostile").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("hoops-hostile-outside").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    public static TheoryData<string, string> Kinds() => new()
    {
        { "a folder", "it is a folder, not a file" },
        { "a named pipe", "it is not a plain file" },
        { "a link to nothing", "it is not a plain file" },
        { "a link to a named pipe", "it is not a plain file" },
    };

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void ItIsKeptAsideTheLogSaysWhatItWasAndTheDefaultsBecomeAPlainFile(string kind, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and links are planted with Linux calls");
        var save = Path.Combine(_folder, "save.dat");
        HostileFiles.Plant(kind, save, _outside);
        using var game = new StoreProcess(_folder);

        var store = game.Launch();   // a pipe opened the ordinary way would block here for ever

        // The bracketed list is cut out first, so the kinds that carry it match the short texts in
        // Kinds; the folder's line has no such list and passes through unchanged.
        Assert.Equal([$"Save file damaged ({said}): kept as save.dat.bad-{Stamp}; starting from defaults"],
            game.log.Select(l => l.Replace(" (a named pipe, a socket, a device or a broken link)", "", StringComparison.Ordinal)));
        Assert.True(HostileFiles.StandsAt(kind, save + ".bad-" + Stamp), $"{kind} is kept as it was");
        Assert.Equal(FileKind.Plain, PlainFile.KindOf(save));
        Assert.Equal(SampleRecords.Values(SampleRecords.Fresh()), SampleRecords.Values(game.ReadSave()));

        store.SumarMonedas(25);

        // The count is exactly 25 because the defaults start from 0 coins, so this also shows that
        // the replacement file takes later saves.
        Assert.Equal(25, game.ReadSave()["_monedas"]);
        Assert.DoesNotContain("save.dat.tmp", Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void EscapeSequencesFromTheFileReachTheLogEscaped()
    {
        var record = FakeRecord.Of(SampleRecords.MidGame());
        // Only the name of the first member is spoilt, with an escape character (0x1B) and a
        // vertical tab (0x0B); the log counts members from 1.
        record.members[0] = ("\u001b[2J\u000b_world", 3, typeof(int));
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), record.Serialize());
        using var game = new StoreProcess(_folder);

        game.Launch();

        var line = Assert.Single(game.log);
        Assert.Contains(@"member 1 is \x1B[2J\x0B_world, not _world", line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
    }
}
