namespace Hoops.Engine;

/// <summary>
/// The log: each line goes to the host's echo (the window's stdout; none headless), to hoops.log in the data folder
/// (when there is one) and to the trace. Tests read the lines back from <see cref="lines"/>. Every line is escaped,
/// since many quote what a damaged file holds. The log never stops the game: a line hoops.log cannot take is
/// dropped, and the host's error writer (stderr) is told so once.
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    private readonly AppendOnlyFile? _file;
    private readonly TextWriter? _echo;
    private readonly Func<ITrace> _trace;
    private readonly List<string> _lines = new();

    public GameLog(string? logFile, TextWriter? echo, Func<ITrace> trace, TextWriter? problems = null)
    {
        _echo = echo;
        _trace = trace;
        if (logFile != null) _file = new AppendOnlyFile(logFile, sentence => Say(problems, sentence));
    }

    public IReadOnlyList<string> lines => _lines;

    public void Log(string line)
    {
        line = LogText.Escape(line);
        _lines.Add(line);
        Say(_echo, line);
        _file?.AppendLine(line);
        _trace().Write("log", new Dictionary<string, object?> { ["text"] = line });
    }

    // A closed or full standard stream is no reason to stop either.
    private static void Say(TextWriter? to, string line)
    {
        try { to?.Write(line + "\n"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public void Dispose() => _file?.Dispose();
}
