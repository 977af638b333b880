using System.Globalization;
using Hoops.KillHarness;

// dotnet run --project tools/KillHarness -- N [--seed S]
// Runs the real game headless through a script that saves often, kills it with SIGKILL at N random moments, and checks
// that save.dat decodes to a state that was written and that no finished save was lost. Exits 1 when one was not.
#pragma warning disable RS0030 // A tool's report goes to the console; this is its one use.
var output = Console.Out;
var error = Console.Error;
#pragma warning restore RS0030

if (args.Length < 1 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var kills) || kills < 1)
{
    error.Write("usage: killharness N [--seed S]\n");
    return 2;
}
var seed = args.Length >= 3 && args[1] == "--seed" && int.TryParse(args[2], CultureInfo.InvariantCulture, out var s) ? s : 1;
var figures = new KillRun(Path.Combine(AppContext.BaseDirectory, "hoops.dll"), seed, output).Run(kills);
output.Write(figures + "\n");
foreach (var f in figures.findings) output.Write("  " + f + "\n");
return figures.clean ? 0 : 1;
