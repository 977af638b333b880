namespace Hoops.Engine;

/// <summary>Writes a whole file through a temporary file and a rename, so a crash leaves the old or the new content.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes NAME.tmp, flushes it to the disk, renames it over NAME and syncs the folder, so the new content survives
    /// a power loss right after. An existing NAME.tmp is removed first and the new one is created exclusively, so a
    /// link planted in its place is never followed. A temporary file that could not be renamed is removed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var tmp = path + ".tmp";
        RemoveLeftover(tmp);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            // A failed write or rename must not leave the half-made file behind for the next save to trip over.
            TryDelete(tmp);
            throw;
        }
        SyncFolderOf(path);
    }

    /// <summary>Moves a damaged file (or a folder in its place) aside as NAME.bad-STAMP without ever overwriting an earlier copy.</summary>
    public static string KeepAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.bad-{stamp}";
        for (var n = 1; Taken(target); n++) target = $"{path}.bad-{stamp}-{n}";
        if (IsLink(path) || !Directory.Exists(path)) File.Move(path, target);
        else Directory.Move(path, target);
        return target;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static bool Taken(string path) => Path.Exists(path) || IsLink(path);

    private static void RemoveLeftover(string tmp)
    {
        if (!Taken(tmp)) return;
        if (!IsLink(tmp) && Directory.Exists(tmp))
            throw new IOException($"{Path.GetFileName(tmp)} is a folder, so the file cannot be written through it");
        // Deleting a link removes the link itself, never what it points to.
        File.Delete(tmp);
    }

    private static void TryDelete(string tmp)
    {
        try
        {
            if (IsLink(tmp) || File.Exists(tmp)) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has failed already and says so; a leftover is removed by the next save.
        }
    }

    // Best effort: the file itself is on the disk already, and some file systems cannot sync a folder at all.
    private static void SyncFolderOf(string path)
    {
        if (!Posix.isAvailable) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Posix.TrySyncFolder(folder);
    }
}
