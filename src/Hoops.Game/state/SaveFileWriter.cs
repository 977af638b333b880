using System.Text;

namespace Hoops.Game.State;

/// <summary>
/// Writes a GameData record in the binary object format (MS-NRBF) with member types, exactly the
/// records the reference serialiser writes for this class: header, library, class, values, end.
/// </summary>
public static class SaveFileWriter
{
    /// <summary>
    /// The library name in every save file. It is fixed text rather than the running assembly's name,
    /// so a rebuild or a version bump never changes the bytes of a save.
    /// </summary>
    public const string LibraryName = "Hoops.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    // Ids as the reference serialiser hands them out: the root object, then its library, then the string.
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int StringId = 3;

    // Everything before the values is the same in every save: written once.
    private static readonly byte[] Head = WriteHead();

    public static byte[] Encode(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var o = new Output(new byte[512]);
        o.Bytes(Head);
        foreach (var value in data.values)
        {
            switch (value)
            {
                case int i: o.Int(i); break;
                case bool b: o.Byte(b ? (byte)1 : (byte)0); break;
                case string s: o.Text(s); break;
                case null: o.Byte(ObjectNull); break;
                default: throw new InvalidOperationException($"No encoding for {value.GetType()}.");
            }
        }
        o.Byte(MessageEnd);
        return o.buffer.AsSpan(0, o.length).ToArray();
    }

    /// <summary>
    /// The store's record, the same bytes <see cref="Encode"/> writes for <see cref="GameData.Of"/>, into a buffer the
    /// caller keeps (made larger when the record needs it): a save during play allocates nothing. Returns the length.
    /// </summary>
    internal static int Encode(DataManager store, ref byte[] buffer)
    {
        var o = new Output(buffer);
        o.Bytes(Head);
        var members = SaveRecord.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m.type == typeof(int)) o.Int(m.ReadInt(store));
            else if (m.type == typeof(bool)) o.Byte(m.ReadBool(store) ? (byte)1 : (byte)0);
            else if (m.ReadText(store) is { } s) o.Text(s);
            else o.Byte(ObjectNull);
        }
        o.Byte(MessageEnd);
        buffer = o.buffer;
        return o.length;
    }

    private static byte[] WriteHead()
    {
        var o = new Output(new byte[512]);
        o.Byte(SerializedStreamHeader);
        o.Int(RootId);
        o.Int(-1);
        o.Int(1);
        o.Int(0);

        o.Byte(BinaryLibrary);
        o.Int(LibraryId);
        o.String(LibraryName);

        var members = SaveRecord.Members;
        o.Byte(ClassWithMembersAndTypes);
        o.Int(RootId);
        o.String(SaveRecord.ClassName);
        o.Int(members.Count);
        foreach (var m in members) o.String(m.name);
        foreach (var m in members) o.Byte(m.type == typeof(string) ? BinaryTypeString : BinaryTypePrimitive);
        foreach (var m in members)
        {
            if (m.type == typeof(int)) o.Byte(PrimitiveInt32);
            else if (m.type == typeof(bool)) o.Byte(PrimitiveBoolean);
        }
        o.Int(LibraryId);
        return o.buffer.AsSpan(0, o.length).ToArray();
    }

    /// <summary>Bytes as a little-endian binary writer puts them, into a buffer that grows only when it must.</summary>
    private ref struct Output(byte[] start)
    {
        public byte[] buffer = start;
        public int length;

        public void Byte(byte b) => Room(1)[0] = b;

        public void Int(int i) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(Room(4), i);

        public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Room(bytes.Length));

        /// <summary>A string as the format writes it: UTF-8 after its byte count in 7-bit groups.</summary>
        public void String(string s)
        {
            var count = Encoding.UTF8.GetByteCount(s);
            for (var n = (uint)count; ; n >>= 7)
            {
                if (n < 0x80) { Byte((byte)n); break; }
                Byte((byte)(n | 0x80));
            }
            Encoding.UTF8.GetBytes(s, Room(count));
        }

        /// <summary>A string value: its record, its id, then the string.</summary>
        public void Text(string s)
        {
            Byte(BinaryObjectString);
            Int(StringId);
            String(s);
        }

        private Span<byte> Room(int n)
        {
            if (length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + n));
            var room = buffer.AsSpan(length, n);
            length += n;
            return room;
        }
    }
}
