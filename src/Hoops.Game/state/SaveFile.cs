using Hoops.Engine;

namespace Hoops.Game.State;

/// <summary>
/// save.dat on disk, as the game reads it. A save (<see cref="SaveWriter"/>) writes the whole new file beside the old
/// one and renames it over, so a crash leaves either the old record or the new one, never half of each.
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
}
