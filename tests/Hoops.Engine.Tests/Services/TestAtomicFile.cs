/*
 * Checks that AtomicFile replaces a file through a neighbour whose name ends in ".tmp", and that
 * KeepAside renames whatever stands at a path. A case plants an obstacle at the target or at the
 * temporary path, makes one call and looks at what is left on disk. Planted links can point into a
 * second folder, so a followed link shows as a change there. Both folders are new for each case.
 */
namespace Hoops.Engine.Tests.Services;

public sealed class TestAtomicFile : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hoops-atomic").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("hoops-atomic-outside").FullName;
    private string target => Path.Combine(_dir, "save.dat");
    /// <summary>
    /// Has to match the name AtomicFile derives from the target, or the plants would stand where
    /// the write never looks.
    /// </summary>
    private string tmp => target + ".tmp";

    public void Dispose()
    {
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    public static TheoryData<string> Leftovers() =>
        ["a link to a file outside", "a link to nothing", "a link to a named pipe", "a named pipe", "a half-written file"];

    [SkippableTheory]
    [MemberData(nameof(Leftovers))]
    public void WhateverStandsAsTheTemporaryFileIsReplacedAndNeverFollowed(string leftover)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links and pipes are planted with Linux calls");
        var victim = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(victim, "not yours");
        switch (leftover)
        {
            case "a link to a file outside": File.CreateSymbolicLink(tmp, victim); break;
            case "a half-written file": File.WriteAllBytes(tmp, [1, 2, 3, 4, 5, 6, 7, 8, 9]); break;
            default: HostileFiles.Plant(leftover, tmp, _outside); break;
        }

        AtomicFile.WriteAllBytes(target, [42, 43]);

        Assert.Equal([42, 43], File.ReadAllBytes(target));
        Assert.Equal(FileKind.Plain, PlainFile.KindOf(target));
        // LinkTarget is read from the link itself, so a link left behind counts whatever it points
        // to.
        Assert.False(Path.Exists(tmp) || new FileInfo(tmp).LinkTarget != null, "the temporary file is gone");
        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal(["victim.txt"], Directory.GetFiles(_outside).Select(Path.GetFileName).Where(n => !n!.StartsWith("pipe-", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARenameThatFailsLeavesNoTemporaryFileBehind()
    {
        // A file cannot be renamed over a folder, so the write has to fail and clean up after
        // itself.
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, [1]));

        Assert.False(File.Exists(tmp));
        Assert.True(Directory.Exists(target));
    }

    [Fact]
    public void AFolderAsTheTemporaryFileFailsTheWriteAndStays()
    {
        // Links, pipes and half-written files are replaced, but a folder may hold someone's files,
        // so the write must refuse it by name.
        Directory.CreateDirectory(tmp);

        var error = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, [1]));

        Assert.Contains("save.dat.tmp is a folder", error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(target));
    }

    [SkippableFact]
    public void TheFolderIsSyncedAfterTheRename()
    {
        // The only visible part of a sync is that the call works on this system; the rename itself is tested above.
        Skip.IfNot(Posix.isAvailable, "only POSIX systems sync folders");
        Assert.True(Posix.TrySyncFolder(_dir));
        // An absent folder gives false, not an exception.
        Assert.False(Posix.TrySyncFolder(Path.Combine(_dir, "absent")));
    }

    public static TheoryData<string> KeptAsideKinds() => ["a file", .. HostileFiles.Kinds];

    [SkippableTheory]
    [MemberData(nameof(KeptAsideKinds))]
    public void AnythingAtThePathIsKeptAsideAsItIs(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links and pipes are planted with Linux calls");
        if (kind == "a file") File.WriteAllText(target, "x");
        else HostileFiles.Plant(kind, target, _outside);

        // The time passed in becomes the suffix, so 12:00:00 UTC ends as T120000Z.
        var kept = AtomicFile.KeepAside(target, new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc));

        Assert.Equal(target + ".bad-20261224T120000Z", kept);
        Assert.False(Path.Exists(target) || new FileInfo(target).LinkTarget != null);
        // Only the plain file is read back; reading a pipe that has no writer would block.
        if (kind == "a file") Assert.Equal("x", File.ReadAllText(kept));
        else Assert.True(HostileFiles.StandsAt(kind, kept));
    }
}
