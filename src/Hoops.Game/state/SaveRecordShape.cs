using System.Buffers.Binary;

namespace Hoops.Game.State;

/// <summary>
/// The record's bytes as every writer of this record lays them out. The format's decoder allows liberties that
/// no writer of GameData takes (see each check); a file that takes one was not written as a save, so it is refused
/// as damage. Runs after the decoder has accepted the file, so only these liberties are left to find.
/// </summary>
internal static class SaveRecordShape
{
    private const byte ClassWithMembersAndTypes = 5, BinaryObjectString = 6, MemberPrimitiveTyped = 8,
        MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    private const byte BinaryTypePrimitive = 0, BinaryTypeString = 1, BinaryTypeObject = 2;
    private const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8;

    /// <summary>Writers hand out ids in order: the root object 1, its library 2, then the string.</summary>
    private const int LibraryId = 2;

    public static void Check(ReadOnlySpan<byte> bytes)
    {
        var r = new Cursor(bytes);
        r.Skip(1 + 4);
        // Only remoting calls carry headers; a stream holding one object has header id -1.
        var headerId = r.Int32();
        if (headerId != -1) throw Refused($"the header id is {headerId}, not -1");
        r.Skip(8);

        // The library comes first, as it is the first thing the class refers to; nothing else stands before the class.
        ExpectRecord(ref r, BinaryLibrary, "the library record");
        CheckLibraryId(r.Int32());
        r.SkipString();

        ExpectRecord(ref r, ClassWithMembersAndTypes, "the class record");
        r.Skip(4);
        r.SkipString();
        var members = SaveRecord.Members;
        r.Skip(4);
        for (var i = 0; i < members.Count; i++) r.SkipString();

        // Every member is declared with its own type: a field of GameData is never of type object.
        for (var i = 0; i < members.Count; i++)
        {
            var declared = r.Byte();
            var expected = members[i].type == typeof(string) ? BinaryTypeString : BinaryTypePrimitive;
            if (declared != expected)
                throw Refused($"member {members[i].name} is declared {(declared == BinaryTypeObject ? "Object" : $"as binary type {declared}")}, not {members[i].type.Name}");
        }
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].type == typeof(string)) continue;
            var primitive = r.Byte();
            if (primitive != (members[i].type == typeof(int) ? PrimitiveInt32 : PrimitiveBoolean))
                throw Refused($"member {members[i].name} is declared as primitive {primitive}, not {members[i].type.Name}");
        }
        CheckLibraryId(r.Int32());

        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m.type == typeof(int)) r.Skip(4);
            else if (m.type == typeof(bool)) CheckFlag(m.name, r.Byte());
            else CheckString(ref r, m.name);
        }

        // Writers write only what the record refers to, so the end comes right after its last member.
        var next = r.Byte();
        if (next != MessageEnd) throw Refused($"a record of type {next} stands before the end record");
    }

    // Every writer writes a flag as the byte 0 or 1; any other byte is damage, not a true.
    private static void CheckFlag(string name, byte value)
    {
        if (value > 1) throw Refused($"flag {name} holds the byte {value}, not 0 or 1");
    }

    private static void CheckString(ref Cursor r, string name)
    {
        var record = r.Byte();
        switch (record)
        {
            case ObjectNull:
                return;
            case BinaryObjectString:
                // Strings are objects, and every writer gives objects positive ids.
                var id = r.Int32();
                if (id <= 0) throw Refused($"the string of {name} has the {(id < 0 ? "negative " : "")}id {id}");
                r.SkipString();
                return;
            case MemberReference:
                // The record holds one string, so there is no earlier one to refer to; writers put it in place.
                throw Refused($"member {name} refers to another record instead of holding its string");
            case MemberPrimitiveTyped:
            default:
                throw Refused($"member {name} holds a record of type {record}, not a string");
        }
    }

    private static void CheckLibraryId(int id)
    {
        if (id != LibraryId) throw Refused($"the library id is {id}, not {LibraryId}");
    }

    private static void ExpectRecord(ref Cursor r, byte type, string what)
    {
        var got = r.Byte();
        if (got != type) throw Refused($"a record of type {got} stands where {what} belongs");
    }

    private static SaveFileException Refused(string why) => new($"{why}, which no writer of the record does");

    /// <summary>Reads forward through the bytes; running off the end is damage like any other.</summary>
    private ref struct Cursor(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _at;

        public byte Byte()
        {
            Need(1);
            return _bytes[_at++];
        }

        public int Int32()
        {
            Need(4);
            var v = BinaryPrimitives.ReadInt32LittleEndian(_bytes[_at..]);
            _at += 4;
            return v;
        }

        public void Skip(int n)
        {
            Need(n);
            _at += n;
        }

        // A length in 7-bit groups (at most five bytes), then that many bytes of UTF-8.
        public void SkipString()
        {
            var length = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (shift > 28) throw new SaveFileException("a string length is longer than five bytes");
                var b = Byte();
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            if (length < 0) throw new SaveFileException("a string length is out of range");
            Skip(length);
        }

        private readonly void Need(int n)
        {
            if (_at > _bytes.Length - n) throw new SaveFileException("the file ends inside the record");
        }
    }
}
