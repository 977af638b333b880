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

    public static byte[] Encode(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream(512);
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName);

            var members = SaveRecord.Members;
            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(SaveRecord.ClassName);
            w.Write(members.Count);
            foreach (var m in members) w.Write(m.name);
            foreach (var m in members) w.Write(m.type == typeof(string) ? BinaryTypeString : BinaryTypePrimitive);
            foreach (var m in members)
            {
                if (m.type == typeof(int)) w.Write(PrimitiveInt32);
                else if (m.type == typeof(bool)) w.Write(PrimitiveBoolean);
            }
            w.Write(LibraryId);

            foreach (var value in data.values)
            {
                switch (value)
                {
                    case int i: w.Write(i); break;
                    case bool b: w.Write(b); break;
                    case string s:
                        w.Write(BinaryObjectString);
                        w.Write(StringId);
                        w.Write(s);
                        break;
                    case null: w.Write(ObjectNull); break;
                    default: throw new InvalidOperationException($"No encoding for {value.GetType()}.");
                }
            }

            w.Write(MessageEnd);
        }
        return buffer.ToArray();
    }
}
