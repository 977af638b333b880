using System.Text;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>
/// The save record written byte by byte with one knob per liberty the format's decoder allows, so a test can make a
/// file that decodes but that no real writer produces. With every knob at rest it is exactly our writer's file.
/// </summary>
internal sealed class HandWrittenRecord(GameData data)
{
    public int headerId { get; init; } = -1;
    public int libraryId { get; init; } = 2;
    public int stringId { get; init; } = 3;
    /// <summary>The byte written for every true flag.</summary>
    public byte trueByte { get; init; } = 1;
    /// <summary>A member declared as Object, its value then written as a typed primitive record.</summary>
    public string? declaredObject { get; init; }
    /// <summary>The string written after the class record and referred to from the member.</summary>
    public bool stringByReference { get; init; }
    /// <summary>A string record nobody refers to, between the record and the end.</summary>
    public bool extraRecord { get; init; }

    public byte[] Bytes()
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write((byte)0); w.Write(1); w.Write(headerId); w.Write(1); w.Write(0);
            w.Write((byte)12); w.Write(libraryId); w.Write(SaveFileWriter.LibraryName);

            var members = SaveRecord.Members;
            w.Write((byte)5); w.Write(1); w.Write(SaveRecord.ClassName); w.Write(members.Count);
            foreach (var m in members) w.Write(m.name);
            foreach (var m in members) w.Write(m.name == declaredObject ? (byte)2 : m.type == typeof(string) ? (byte)1 : (byte)0);
            foreach (var m in members)
                if (m.type != typeof(string) && m.name != declaredObject) w.Write(Primitive(m.type));
            w.Write(libraryId);

            for (var i = 0; i < members.Count; i++)
            {
                var value = data.values[i];
                if (members[i].name == declaredObject)
                {
                    w.Write((byte)8);   // a member primitive with its type
                    w.Write(Primitive(members[i].type));
                }
                switch (value)
                {
                    case int n: w.Write(n); break;
                    case bool b: w.Write(b ? trueByte : (byte)0); break;
                    case string s when stringByReference: w.Write((byte)9); w.Write(stringId); break;
                    case string s: w.Write((byte)6); w.Write(stringId); w.Write(s); break;
                    case null: w.Write((byte)10); break;
                }
            }
            if (stringByReference) { w.Write((byte)6); w.Write(stringId); w.Write((string)data["_tiempoDesafioDiario"]!); }
            if (extraRecord) { w.Write((byte)6); w.Write(40); w.Write("left over"); }
            w.Write((byte)11);
        }
        return buffer.ToArray();
    }

    private static byte Primitive(Type type) => type == typeof(int) ? (byte)8 : (byte)1;
}
