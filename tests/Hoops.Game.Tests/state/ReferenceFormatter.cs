using System.Runtime.Serialization.Formatters.Binary;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>The platform's own serialiser, used only here as a peer that writes and reads real save files.</summary>
internal static class ReferenceFormatter
{
    public static byte[] Serialize(object graph, string libraryName = SaveFileWriter.LibraryName, string className = "GameData")
    {
        var formatter = new BinaryFormatter { Binder = new FixedNameBinder(libraryName, className) };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static GameData Deserialize(byte[] bytes)
    {
        var formatter = new BinaryFormatter { Binder = new FixedNameBinder(SaveFileWriter.LibraryName, "GameData") };
        using var stream = new MemoryStream(bytes);
        return (GameData)formatter.Deserialize(stream);
    }
}
