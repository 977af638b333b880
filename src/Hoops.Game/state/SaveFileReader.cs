using System.Formats.Nrbf;

namespace Hoops.Game.State;

/// <summary>
/// Reads a GameData record from save.dat with the safe NRBF decoder, which never loads a type from
/// the file. Anything that is not exactly our record is a <see cref="SaveFileException"/>.
/// </summary>
public static class SaveFileReader
{
    /// <summary>
    /// A real record is a few hundred bytes. Only this much of a file is ever read, so a huge or
    /// endless file costs nothing; a record that does not end within it is damaged.
    /// </summary>
    public const int MaxRecordBytes = 64 * 1024;

    /// <summary>
    /// Reads the record at the start of the stream. I/O errors of the stream itself are not caught:
    /// they say nothing about the file's content.
    /// </summary>
    public static GameData Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var buffer = new byte[MaxRecordBytes];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        Array.Resize(ref buffer, length);
        return Decode(buffer);
    }

    /// <summary>
    /// Decodes the record at the start of <paramref name="bytes"/>. Bytes after its end record are
    /// ignored: save.dat is rewritten in place, so an older, longer record's tail may follow.
    /// </summary>
    public static GameData Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) throw new SaveFileException("the file is empty");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            throw new SaveFileException("the file does not start with a serialisation header");

        SerializationRecord root;
        try
        {
            // The decoder reads up to the end record and stops; whatever follows in the buffer stays unread.
            using var payload = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(payload, leaveOpen: true);
        }
        catch (EndOfStreamException ex)
        {
            throw new SaveFileException("the file ends inside the record", ex);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new SaveFileException($"the record cannot be decoded: {OneLine(ex.Message)}", ex);
        }

        var record = ToGameData(root);
        SaveRecordShape.Check(bytes);
        return record;
    }

    private static GameData ToGameData(SerializationRecord root)
    {
        if (root is not ClassRecord record || root.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
            throw new SaveFileException($"the root record is {root.RecordType}, not a class with member types");

        var className = record.TypeName.FullName;
        if (className != SaveRecord.ClassName)
            throw new SaveFileException($"the record is of class '{OneLine(className)}', not {SaveRecord.ClassName}");

        var members = SaveRecord.Members;
        CheckMemberNames(record.MemberNames.ToArray(), members);

        var values = new object?[members.Count];
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            object? value;
            try
            {
                value = record.GetRawValue(member.name);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                throw new SaveFileException($"member {member.name} cannot be read: {OneLine(ex.Message)}", ex);
            }

            if (!member.Holds(value))
                throw new SaveFileException($"member {member.name} holds {Describe(value)}, not {member.type.Name}");
            values[i] = value;
        }
        return GameData.FromValues(values);
    }

    // Names the first difference only, so the message stays one short line whatever the file holds.
    private static void CheckMemberNames(string[] actual, IReadOnlyList<SaveMember> expected)
    {
        for (var i = 0; i < Math.Max(actual.Length, expected.Count); i++)
        {
            if (i >= actual.Length)
                throw new SaveFileException($"member {expected[i].name} is missing");
            if (i >= expected.Count)
                throw new SaveFileException($"member {i + 1} ({OneLine(actual[i])}) is not one of {SaveRecord.ClassName}'s");
            if (actual[i] != expected[i].name)
                throw new SaveFileException($"member {i + 1} is {OneLine(actual[i])}, not {expected[i].name}");
        }
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => r.RecordType.ToString(),
        _ => value.GetType().Name,
    };

    private const int MaxQuotedLength = 120;

    // Text from the file goes into a log line: one line, and never much of it.
    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= MaxQuotedLength ? line : string.Concat(line.AsSpan(0, MaxQuotedLength), "…");
    }
}
