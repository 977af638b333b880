using System.Diagnostics;
using Hoops.Desktop.Art;
using Hoops.Desktop.Sound;
using Raylib_cs;

// Paints every sprite into contact sheets and writes every sound as a WAV file, for looking and listening.
#pragma warning disable RS0030 // A tool's report goes to the console; this is its one use.
var output = Console.Out;
#pragma warning restore RS0030
string outDir = args.Length > 0 ? args[0] : "/tmp/art";
Directory.CreateDirectory(outDir);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

if (Environment.GetEnvironmentVariable("ART_LINE_SCALE") is { Length: > 0 } ink)
{
    // The ink of another screen: ART_LINE_SCALE=0.72 is a 540 × 960 window, 1.44 a 1080 × 1920 phone.
    ContactSheet.lineScale = float.Parse(ink, System.Globalization.CultureInfo.InvariantCulture);
}

if (args.Length > 2 && args[1] == "--one")
{
    // A close-up of a few sprites side by side: ArtPreview DIR --one SIZE name...
    int size = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    ContactSheet.Write(Path.Combine(outDir, "one.png"), args.Skip(3).ToList(), size);
    return;
}

var sw = Stopwatch.StartNew();
var names = SpriteLibrary.names;
foreach (int size in new[] { 64, 256 })
{
    ContactSheet.Write(Path.Combine(outDir, $"sheet_{size}.png"), names, size);
}
output.WriteLine($"Painted {names.Count} sprites at two sizes in {sw.ElapsedMilliseconds} ms");

// Groups at a bigger size, so details can be judged one family at a time.
foreach (var group in names.GroupBy(n => n.Split('_')[0]))
{
    ContactSheet.Write(Path.Combine(outDir, $"group_{group.Key}.png"), group.ToList(), 200);
}
ContactSheet.WriteScene(Path.Combine(outDir, "scene.png"));

if (args.Contains("--no-sound"))
{
    return;
}
sw.Restart();
var clips = SoundLibrary.SynthesizeAll();
output.WriteLine($"Synthesised {clips.Count} sounds in {sw.ElapsedMilliseconds} ms");
foreach (var (name, samples) in clips)
{
    WavWriter.Write(Path.Combine(outDir, name + ".wav"), samples, SoundLibrary.SampleRate);
    float peak = samples.Max(MathF.Abs);
    output.WriteLine($"  {name,-14} {samples.Length / (float)SoundLibrary.SampleRate,6:0.00} s  peak {20 * MathF.Log10(peak),6:0.0} dBFS");
}
