using System.Globalization;
using Hoops.Fuzz;

// dotnet run --project tools/Fuzz -- save|settings N [--seed S] [--findings DIR]
// Mutates the game's own files N times and reads each mutation the way the game does; prints the figures and exits 1
// when anything crashed, hung over a second or allocated over a megabyte (the inputs are kept under --findings).
#pragma warning disable RS0030 // A tool's report goes to the console; this is its one use.
var output = Console.Out;
var error = Console.Error;
#pragma warning restore RS0030

if (args.Length < 2 || args[0] is not ("save" or "settings") || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var count) || count < 1)
{
    error.Write("usage: fuzz save|settings N [--seed S] [--findings DIR]\n");
    return 2;
}
var seed = 1;
var findings = Path.Combine(Path.GetTempPath(), "hoops-fuzz-findings");
for (var i = 2; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--seed" && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s)) seed = s;
    else if (args[i] == "--findings") findings = args[i + 1];
    else
    {
        error.Write($"unknown option {args[i]}\n");
        return 2;
    }
}

FuzzFigures figures;
if (args[0] == "save")
{
    figures = FuzzRun.Run(new SaveTarget(), count, seed, findings, SaveTarget.Tokens);
}
else
{
    using var settings = new SettingsTarget();
    figures = FuzzRun.Run(settings, count, seed, findings, SettingsTarget.Tokens);
}
output.Write(figures + "\n");
foreach (var f in figures.findings) output.Write("  " + f + "\n");
return figures.clean ? 0 : 1;
