using Hoops.Engine;

namespace Hoops.Game.State;

/// <summary>
/// save.dat on disk. A save writes the whole new file beside the old one and renames it over, so a crash
/// leaves either the old record or the new one, never half of each.
/// </summary>
internal static class SaveFile
{
    /// <summary>
    /// The record in the file, or null when there is none or it is damaged. The log says which ("File not found",
    /// or what was wrong); a damaged file, and anything else standing at the path, is kept aside for a look later.
    /// </summary>
    public static GameData? Load(string path, ILog log, IClock clock)
    {
        if (PlainFile.KindOf(path) == FileKind.Missing)
        {
            log.Log("File not found");
            return null;
        }

        string damage;
        try
        {
            return Read(path);
        }
        catch (SaveFileException e)
        {
            damage = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder, a pipe or a file that cannot be read holds no record either; keeping it aside frees the path.
            damage = e is NotAPlainFileException ? e.Message : $"it cannot be read: {e.Message}";
        }

        try
        {
            var copy = AtomicFile.KeepAside(path, clock.utcNow);
            log.Log($"Save file damaged ({LogText.Quote(damage)}): kept as {Path.GetFileName(copy)}; starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Save file damaged ({LogText.Quote(damage)}) and cannot be kept aside ({LogText.Quote(e.Message)}); starting from defaults");
        }
        return null;
    }

    /// <summary>Reads the record; a damaged file is a <see cref="SaveFileException"/>, an unreadable one an I/O error.</summary>
    public static GameData Read(string path)
    {
        using var stream = PlainFile.OpenForReading(path);
        return SaveFileReader.Read(stream);
    }

    public static void Write(string path, GameData data) =>
        AtomicFile.WriteAllBytes(path, OverOldBytes(path, SaveFileWriter.Encode(data)));

    /// <summary>
    /// The new record laid over the start of the old file's bytes, as an in-place write without truncation
    /// would leave them: a shorter record keeps the older record's tail after its end record. Only the
    /// part of the old file the reader would ever look at is carried over, and only from a plain file.
    /// </summary>
    private static byte[] OverOldBytes(string path, byte[] record)
    {
        if (PlainFile.KindOf(path) != FileKind.Plain) return record;
        byte[] old;
        try
        {
            old = PlainFile.ReadAtMost(path, SaveFileReader.MaxRecordBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return record;
        }
        if (old.Length <= record.Length) return record;
        record.CopyTo(old, 0);
        return old;
    }
}
