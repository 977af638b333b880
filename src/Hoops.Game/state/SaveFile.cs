using Hoops.Engine;

namespace Hoops.Game.State;

/// <summary>
/// save.dat on disk. A save writes the whole new file beside the old one and renames it over, so a crash
/// leaves either the old record or the new one, never half of each.
/// </summary>
internal static class SaveFile
{
    /// <summary>Reads the record; a damaged file is a <see cref="SaveFileException"/>, an unreadable one an I/O error.</summary>
    public static GameData Read(string path)
    {
        using var stream = File.OpenRead(path);
        return SaveFileReader.Read(stream);
    }

    public static void Write(string path, GameData data) =>
        AtomicFile.WriteAllBytes(path, OverOldBytes(path, SaveFileWriter.Encode(data)));

    /// <summary>
    /// The new record laid over the start of the old file's bytes, as an in-place write without truncation
    /// would leave them: a shorter record keeps the older record's tail after its end record. Only the
    /// part of the old file the reader would ever look at is carried over.
    /// </summary>
    private static byte[] OverOldBytes(string path, byte[] record)
    {
        if (!File.Exists(path)) return record;
        using var old = File.OpenRead(path);
        var keep = (int)Math.Min(old.Length, SaveFileReader.MaxRecordBytes);
        if (keep <= record.Length) return record;

        var bytes = new byte[keep];
        record.CopyTo(bytes, 0);
        old.Position = record.Length;
        old.ReadExactly(bytes, record.Length, keep - record.Length);
        return bytes;
    }
}
