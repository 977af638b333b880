using System.Runtime.Serialization;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>
/// A record that the reference serialiser writes with whatever class name and members a test gives it,
/// so a bad file is a real file of the format with one thing wrong, not a heap of damaged bytes. Unchanged it is
/// the save record exactly as a serialisable class with the record's fields would be written, and the reference
/// serialiser reads a save file back into one.
/// </summary>
[Serializable]
internal sealed class FakeRecord : ISerializable
{
    public FakeRecord() { }

    private FakeRecord(SerializationInfo info, StreamingContext context)
    {
        foreach (var m in SaveRecord.Members) members.Add((m.name, info.GetValue(m.name, m.type), m.type));
    }

    public string className { get; set; } = "GameData";
    public List<(string Name, object? Value, Type Type)> members { get; } = [];

    /// <summary>Starts as an exact copy of a good record.</summary>
    public static FakeRecord Of(GameData data)
    {
        var fake = new FakeRecord();
        for (var i = 0; i < SaveRecord.Members.Count; i++)
            fake.members.Add((SaveRecord.Members[i].name, data.values[i], SaveRecord.Members[i].type));
        return fake;
    }

    public GameData ToGameData() => GameData.FromValues(members.Select(m => m.Value).ToArray());

    public FakeRecord With(string name, object? value, Type type)
    {
        var i = members.FindIndex(m => m.Name == name);
        members[i] = (name, value, type);
        return this;
    }

    public FakeRecord Renamed(string className)
    {
        this.className = className;
        return this;
    }

    public byte[] Serialize(string libraryName = "Some.Other.Library, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null") =>
        ReferenceFormatter.Serialize(this, libraryName, className);

    public void GetObjectData(SerializationInfo info, StreamingContext context)
    {
        foreach (var (name, value, type) in members) info.AddValue(name, value, type);
    }
}
