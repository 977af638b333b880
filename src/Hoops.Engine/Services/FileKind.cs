namespace Hoops.Engine;

/// <summary>What stands at a path of the data folder, as far as the game cares.</summary>
public enum FileKind
{
    Missing,
    /// <summary>A regular file, or something that reads like one without ever waiting.</summary>
    Plain,
    Folder,
    /// <summary>A named pipe, a socket, a terminal or a link to nothing: never opened as a file.</summary>
    Other,
}
