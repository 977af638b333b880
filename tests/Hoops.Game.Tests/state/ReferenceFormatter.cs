using System.Runtime.Serialization.Formatters.Binary;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>The platform's own serialiser, used only here as a peer that writes and reads real save files.</summary>
internal static class ReferenceFormatter
{
    public static byte[] Serialize(GameData record, string libraryName = SaveFileWriter.LibraryName) =>
        Serialize(FakeRecord.Of(record), libraryName, "GameData");

    public static byte[] Serialize(object graph, string libraryName, string className) =>
        Serialize(new BinaryFormatter { Binder = new FixedNameBinder(libraryName, className) }, graph);

    /// <summary>Writes the graph under its own type names (strings, arrays and other built-in roots).</summary>
    public static byte[] SerializeAsIs(object graph) => Serialize(new BinaryFormatter(), graph);

    public static GameData Deserialize(byte[] bytes)
    {
        var formatter = new BinaryFormatter { Binder = new FixedNameBinder(SaveFileWriter.LibraryName, "GameData") };
        using var stream = new MemoryStream(bytes);
        return ((FakeRecord)formatter.Deserialize(stream)).ToGameData();
    }

    private static byte[] Serialize(BinaryFormatter formatter, object graph)
    {
        using var stream = new MemoryStream();
        formatter.Serialize(stream, graph);
        return stream.ToArray();
    }
}
