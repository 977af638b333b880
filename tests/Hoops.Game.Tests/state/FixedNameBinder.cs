using System.Runtime.Serialization;

namespace Hoops.Game.Tests.State;

/// <summary>
/// Makes the reference serialiser write any class under the given class and library names, and read
/// a "GameData" record of any library as a <see cref="FakeRecord"/>.
/// </summary>
internal sealed class FixedNameBinder(string libraryName, string className) : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = libraryName;
        typeName = className;
    }

    public override Type BindToType(string assemblyName, string typeName) =>
        typeName == "GameData" ? typeof(FakeRecord) : throw new SerializationException($"unexpected type {typeName}");
}
