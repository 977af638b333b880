using Hoops.Desktop.Notifications;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>Records every program the desktop side would run; answers each with the result set for it.</summary>
internal sealed class FakeRunner : ICommandRunner
{
    public List<(string program, IReadOnlyList<string> arguments)> runs { get; } = new();
    public Dictionary<string, (int, string)?> answers { get; } = new();

    public (int exitCode, string output)? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        runs.Add((program, arguments.ToList()));
        return answers.TryGetValue(program, out var answer) ? answer : (0, "");
    }
}
