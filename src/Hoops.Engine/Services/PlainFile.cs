namespace Hoops.Engine;

/// <summary>
/// Reads files of the data folder only when they are plain files. A named pipe, a socket or a terminal planted in
/// a file's place would block an ordinary open or read for ever, so they are told apart before anything waits.
/// </summary>
public static class PlainFile
{
    /// <summary>What stands at the path. A link counts as what it points to; a link to nothing is <see cref="FileKind.Other"/>.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!Path.Exists(path)) return new FileInfo(path).LinkTarget != null ? FileKind.Other : FileKind.Missing;
        if (!Posix.isAvailable) return FileKind.Plain;
        using var handle = Posix.OpenForReadingNow(path, out var error);
        if (handle == null)
        {
            // A dangling link, or a socket that cannot be opened at all; access denied still means a file is there.
            return error == Posix.NoSuchFile ? FileKind.Other : error == Posix.AccessDenied ? FileKind.Plain : FileKind.Other;
        }
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return stream.CanSeek ? FileKind.Plain : FileKind.Other;
    }

    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> bytes from the start of a plain file. Anything else at the path is a
    /// <see cref="NotAPlainFileException"/>; a missing file or an unreadable one is the usual I/O error.
    /// </summary>
    public static byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = OpenForReading(path);
        // Sized by the file when it says how long it is: a save rereads its old file on every write, and a buffer of
        // the largest size each time would be garbage many times the file's own. A file that says 0 (empty, or one
        // that does not know) still gets the whole allowance.
        var length = stream.Length;
        var buffer = new byte[length > 0 && length < maxBytes ? (int)length : maxBytes];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        Array.Resize(ref buffer, read);
        return buffer;
    }

    /// <summary>Opens a plain file for reading, checking its kind on the opened handle so nothing can swap it in between.</summary>
    public static FileStream OpenForReading(string path)
    {
        if (Directory.Exists(path)) throw new NotAPlainFileException(path, FileKind.Folder);
        if (!Posix.isAvailable) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

        var handle = Posix.OpenForReadingNow(path, out var error);
        if (handle == null)
        {
            throw error switch
            {
                Posix.NoSuchFile when !Path.Exists(path) && new FileInfo(path).LinkTarget == null => new FileNotFoundException($"'{path}' does not exist", path),
                Posix.NoSuchFile => new NotAPlainFileException(path, FileKind.Other),
                Posix.AccessDenied => new UnauthorizedAccessException($"access to '{path}' is denied"),
                Posix.NoDevice => new NotAPlainFileException(path, FileKind.Other),
                _ => new IOException($"'{path}' cannot be opened (error {error})"),
            };
        }
        var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new NotAPlainFileException(path, FileKind.Other);
    }
}
