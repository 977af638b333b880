namespace Hoops.Engine;

/// <summary>A scene, prefab or animation file that cannot be used, reported as "file: JSON path: what is wrong".</summary>
public sealed class SceneLoadException(string message) : Exception(message);
