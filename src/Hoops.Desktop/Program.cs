using Hoops.Desktop.Cli;
using Hoops.Desktop.Hosting;

namespace Hoops.Desktop;

public static class Program
{
    // The one place the game touches the console: everything below writes to the writers handed on here.
#pragma warning disable RS0030
    public static int Main(string[] args)
    {
        // A file-size limit would otherwise end the process with a signal in the middle of a log line; ignored, the
        // write fails with an error that the log and the save handle like a full disk.
        StartupTrace.Mark("main");
        if (Hoops.Engine.Posix.isAvailable) Hoops.Engine.Posix.IgnoreFileSizeSignal();
        return CommandLine.Run(args, a => Launcher.Run(a, Console.Out, Console.Error), Console.Out, Console.Error);
    }
#pragma warning restore RS0030
}
