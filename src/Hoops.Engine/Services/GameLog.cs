namespace Hoops.Engine;

/// <summary>
/// The log: each line goes to the host's echo (the window's stdout; none headless), to hoops.log in the data folder (when there is one) and to the
/// trace. Tests read the lines back from <see cref="lines"/>.
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly TextWriter? _echo;
    private readonly Func<ITrace> _trace;
    private readonly List<string> _lines = new();

    public GameLog(string? logFile, TextWriter? echo, Func<ITrace> trace)
    {
        _echo = echo;
        _trace = trace;
        if (logFile != null)
        {
            try { _file = new StreamWriter(new FileStream(logFile, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _file = null; }
        }
    }

    public IReadOnlyList<string> lines => _lines;

    public void Log(string line)
    {
        _lines.Add(line);
        _echo?.Write(line + "\n");
        _file?.WriteLine(line);
        _trace().Write("log", new Dictionary<string, object?> { ["text"] = line });
    }

    public void Dispose() => _file?.Dispose();
}
