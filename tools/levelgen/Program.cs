using Hoops.LevelGen.Analysis;

// The level tool's C# half: `analyse` plays every level scene headless and reports how it plays. The levels
// themselves are written by gen.py beside this file.
#pragma warning disable RS0030 // A tool's report goes to the console; this is its one use.
var output = Console.Out;
var errors = Console.Error;
#pragma warning restore RS0030

if (args.Length > 0 && args[0] == "analyse") return AnalyseCommand.Run(args[1..], output, errors);
errors.Write(
    "usage: dotnet run --project tools/levelgen -- analyse [--screen WxH] [--jobs N] [SCENE ...]\n" +
    "  SCENE is a scene name or a pattern with * (Level3.*); without one, every scene with a ball.\n");
return 2;
