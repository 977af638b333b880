namespace Hoops.Engine;

/// <summary>Something other than a plain file stands where the game expects one; the message says what, in a few words.</summary>
public sealed class NotAPlainFileException : IOException
{
    public NotAPlainFileException(string path, FileKind kind) : base(Describe(kind))
    {
        this.path = path;
        this.kind = kind;
    }

    public string path { get; }
    public FileKind kind { get; }

    public static string Describe(FileKind kind) => kind == FileKind.Folder
        ? "it is a folder, not a file"
        : "it is not a plain file (a named pipe, a socket, a device or a broken link)";
}
