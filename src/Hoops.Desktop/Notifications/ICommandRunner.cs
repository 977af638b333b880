namespace Hoops.Desktop.Notifications;

/// <summary>Runs a program with its arguments as a list (never through a shell) and waits a bounded time for it.</summary>
public interface ICommandRunner
{
    /// <summary>The exit code and standard output; null when the program is missing or did not finish in time.</summary>
    (int exitCode, string output)? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout);
}
