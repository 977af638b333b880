using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;

namespace Hoops.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Run(args, a => Launcher.Run(a, Console.Out, Console.Error), Console.Out, Console.Error);
}
