using System.Text;

namespace Hoops.Engine;

/// <summary>
/// A text file that lines are appended to, each in one write, for the log and the analytics. It never throws: a full
/// disk, a file-size limit or a pipe in the file's place only drop lines, and the first problem is told once.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private readonly string _name;
    private readonly Action<string> _tellOnce;
    private FileStream? _stream;
    private bool _told;
    private bool _brokenLine;

    /// <param name="tellOnce">Receives one sentence the first time a line cannot be written.</param>
    public AppendOnlyFile(string path, Action<string> tellOnce)
    {
        _name = Path.GetFileName(path);
        _tellOnce = tellOnce;
        try
        {
            var kind = PlainFile.KindOf(path);
            if (kind is not (FileKind.Missing or FileKind.Plain)) throw new NotAPlainFileException(path, kind);
            _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Tell(e);
        }
    }

    public bool isOpen => _stream != null;

    public void AppendLine(string line)
    {
        if (_stream == null) return;
        // After a failed write the file may end inside a line; start on a fresh one so the next line stays whole.
        var text = _brokenLine ? "\n" + line + "\n" : line + "\n";
        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(text));
            _brokenLine = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A file-size limit shows up as an argument error of the length, not as an I/O error, so every error is caught.
            _brokenLine = true;
            Tell(e);
        }
    }

    private void Tell(Exception e)
    {
        if (_told) return;
        _told = true;
        _tellOnce($"{_name} cannot be written ({LogText.Quote(e.Message)}); lines that cannot be written are dropped");
    }

    public void Dispose()
    {
        try { _stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _stream = null;
    }
}
