namespace Hoops.Engine.Tests.Services;

/// <summary>A save skips the flush before its rename only where the folder's file system keeps a replaced file whole.</summary>
public sealed class TestFileSystemOrder
{
    private const string Ext4 = "32 2 254:0 / / rw,relatime - ext4 /dev/vda rw,discard,resuid=65534\n";

    public static TheoryData<string, string, string, bool> Tables() => new()
    {
        // A mount table, the folder, what the case shows, and whether a replaced file is kept whole.
        { Ext4, "/home/ana/.local/share/Hoops", "ext4 in its default mode", true },
        { "32 2 254:0 / / rw - ext4 /dev/vda rw,data=journal\n", "/x", "ext4 journalling data too", true },
        { "32 2 254:0 / / rw - ext4 /dev/vda rw,data=writeback\n", "/x", "ext4 without data ordering", false },
        { "32 2 254:0 / / rw - ext4 /dev/vda rw,noauto_da_alloc\n", "/x", "ext4 without the replace rule", false },
        { "32 2 254:0 / / rw - xfs /dev/vda rw\n", "/x", "another file system", false },
        { Ext4 + "40 32 0:30 / /home rw,relatime shared:5 - btrfs /dev/vdb rw,ssd\n", "/home/ana", "a nearer mount of another kind", false },
        { Ext4 + "40 32 0:30 / /home rw,relatime shared:5 - btrfs /dev/vdb rw,ssd\n", "/homework", "a mount whose name only starts alike", true },
        { "40 32 0:30 / /mnt/my\\040games rw - tmpfs tmpfs rw\n" + Ext4, "/mnt/my games/Hoops", "a mount point with a space", false },
        { Ext4 + "41 32 0:31 / /data rw - xfs /dev/vdc rw\n42 32 0:32 / /data rw - ext4 /dev/vdd rw\n", "/data/Hoops", "the later of two mounts on one point", true },
        { "", "/x", "no table", false },
        { "garbage\n32 2\n", "/x", "a damaged table", false },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void OnlyAFileSystemThatPromisesItSkipsTheFlushBeforeTheRename(string table, string folder, string why, bool whole)
    {
        Assert.True(whole == FileSystemOrder.KeepsReplacedFilesWhole(table, folder), why);
    }
}
