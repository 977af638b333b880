using System.Runtime.InteropServices;

namespace Hoops.Engine;

/// <summary>
/// Whether a folder's file system keeps a file replaced by a rename whole across a power cut without a flush of its
/// own first: after the cut the name holds the old content or the new, never an empty or half-written file. Linux's
/// ext4 promises it in its default modes (data=ordered with auto_da_alloc: the new file's data reach the disk before
/// the rename that replaces an existing file is committed; data=journal writes both in one commit). Everything else
/// is taken not to, and its writers flush before they rename.
/// </summary>
public static class FileSystemOrder
{
    private const string MountTable = "/proc/self/mountinfo";

    /// <summary>Looked up in the system's mount table; false wherever it cannot be told.</summary>
    public static bool KeepsReplacedFilesWhole(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var real = RealPath(folder);
            return real != null && KeepsReplacedFilesWhole(File.ReadAllText(MountTable), real);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The same, from a mount table in /proc's mountinfo form and a folder's path with its links resolved: the mount
    /// that holds the folder is the one with the longest mount point above it, the later of two on the same point.
    /// </summary>
    public static bool KeepsReplacedFilesWhole(string mountInfo, string realFolder)
    {
        string? type = null, options = null;
        var longest = -1;
        foreach (var line in mountInfo.Split('\n'))
        {
            // ID PARENT MAJOR:MINOR ROOT MOUNT-POINT OPTIONS [OPTIONAL...] - TYPE SOURCE SUPER-OPTIONS
            var fields = line.Split(' ');
            var dash = fields.Length > 6 ? Array.IndexOf(fields, "-", 6) : -1;
            if (dash < 6 || dash + 1 >= fields.Length) continue;
            var point = Unescape(fields[4]);
            if (!Holds(point, realFolder) || point.Length < longest) continue;
            longest = point.Length;
            type = fields[dash + 1];
            options = fields[5] + "," + (dash + 3 < fields.Length ? fields[dash + 3] : "");
        }
        if (type != "ext4" || options == null) return false;
        var set = options.Split(',');
        return !set.Contains("data=writeback") && !set.Contains("noauto_da_alloc");
    }

    private static bool Holds(string point, string folder) =>
        point == "/" || folder == point || folder.StartsWith(point + "/", StringComparison.Ordinal);

    // The table writes a space, a tab, a line break and a backslash in a path as octal escapes.
    private static string Unescape(string field) =>
        field.Replace("\\040", " ", StringComparison.Ordinal).Replace("\\011", "\t", StringComparison.Ordinal)
            .Replace("\\012", "\n", StringComparison.Ordinal).Replace("\\134", "\\", StringComparison.Ordinal);

    private static string? RealPath(string path)
    {
        var resolved = realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { free(resolved); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
