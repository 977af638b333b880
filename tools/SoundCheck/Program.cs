/*
 * Synthesises the whole set of clips, then measures each clip named on the command line, or all of
 * them, at its mix volume and prints a row for it. The loop also leaves two results for the music
 * section after it: the swish's loudness and a table of loudness by clip name. That section takes
 * the music without its volume, so its bar levels are those of the raw clip, while its distance
 * from the swish uses the scaled figures.
 */
using System.Globalization;
using Hoops.Desktop.Sound;

// Prints the loudness table of every synthesised clip as the game plays it (at its playback volume), for mixing by
// measurement: K-weighted loudness, what a small speaker keeps, where the energy sits, and how the music loop is
// built. Usage: dotnet run --project tools/SoundCheck [-- clip...]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
#pragma warning disable RS0030 // A tool's report goes to the console; this is its one use.
var output = Console.Out;
#pragma warning restore RS0030
const int rate = SoundLibrary.SampleRate;

var names = args.Length > 0 ? args : SoundLibrary.names.ToArray();
var watch = System.Diagnostics.Stopwatch.StartNew();
SoundLibrary.SynthesizeAll();
output.WriteLine($"Synthesised {SoundLibrary.names.Count} clips in {watch.ElapsedMilliseconds} ms (all at once, as at start-up, on {Environment.ProcessorCount} cores)");
// BS.1770 puts a full-scale 997 Hz sine in one channel at -3.01 LUFS, so this reading shows
// whether the meter is calibrated.
output.WriteLine($"Reference: a full-scale 997 Hz sine reads {Loudness.MomentaryMax(Enumerable.Range(0, rate).Select(i => MathF.Sin(2 * MathF.PI * 997 * i / rate)).ToArray(), rate):0.0} LUFS");
output.WriteLine();
// The column widths match those of the row printed in the loop, so change both together.
output.WriteLine($"{"clip",-14} {"vol",4} {"len s",6} {"peak",6} {"LUFS",6} {"small",6} {"<200",5} {"300-800",7} {">5k",5}  aim");
float swish = 0;
var table = new List<(string Name, float Lufs)>();
foreach (string name in names)
{
    var (aim, volume) = SoundLibrary.Mix(name);
    var clip = Loudness.Scaled(SoundLibrary.Synthesize(name), volume);
    // A largest sample of 1.0 gives 0 dB and 0.5 gives -6.0; a silent clip gives minus infinity.
    float peak = 20 * MathF.Log10(clip.Max(MathF.Abs));
    bool music = name == "music";
    float lufs = music ? Loudness.Integrated(clip, rate) : Loudness.MomentaryMax(clip, rate);
    float small = music ? Loudness.Integrated(Loudness.SmallSpeaker(clip, rate), rate) : Loudness.MomentaryMax(Loudness.SmallSpeaker(clip, rate), rate);
    var spectrum = new Spectrum(clip, rate);
    if (name == "swish")
    {
        swish = lufs;
    }
    table.Add((name, lufs));
    string target = $"{aim:0.0}" + (music ? " (integrated; about 8 dB under the swish)" : "");
    output.WriteLine($"{name,-14} {volume,4:0.00} {clip.Length / (float)rate,6:0.00} {peak,6:0.0} {lufs,6:0.0} {small,6:0.0} {spectrum.Share(0, 200),5:0.0} {spectrum.Share(300, 800),7:0.0} {spectrum.Share(5000, rate / 2.0),5:0.0}  {target}");
}
output.WriteLine();
output.WriteLine("peak: dBFS as played; LUFS: K-weighted (effects: loudest 400 ms, music: integrated); small: the same through");
output.WriteLine("a 400 Hz high-pass, as a laptop or phone speaker plays it; <200, 300-800, >5k: share of the energy, %.");

if (names.Contains("music"))
{
    var music = SoundLibrary.Synthesize("music");
    var spectrum = new Spectrum(music, rate);
    float barSeconds = 4 * 60f / Music.Bpm;
    int bar = (int)(barSeconds * rate);
    // The integer division drops an incomplete bar at the end. A level is the bar's mean square in
    // decibels, so a full-scale sine would read -3.0. Min and Max below need at least one whole
    // bar.
    var bars = Enumerable.Range(0, music.Length / bar)
        .Select(b => 10 * MathF.Log10(music.Skip(b * bar).Take(bar).Average(x => x * x)))
        .ToArray();
    output.WriteLine();
    output.WriteLine($"music: {bars.Length} bars of {barSeconds:0.00} s; bar levels {bars.Min():0.0} to {bars.Max():0.0} dB RMS (spread {bars.Max() - bars.Min():0.0} dB)");
    output.WriteLine($"  bars: {string.Join(" ", bars.Select(b => b.ToString("0.0")))}");
    output.WriteLine($"  energy below 300 Hz {spectrum.Share(0, 300):0.0} %, above 1 kHz {spectrum.Share(1000, rate / 2.0):0.0} %, above 3 kHz {spectrum.Share(3000, rate / 2.0):0.00} %");
    // Zero means the swish was not among the names. The lookup below finds its row because names
    // contains the music and the loop added a row for each name; -20 for the swish and -28 for the
    // music would print 8.0.
    if (swish != 0)
    {
        output.WriteLine($"  music is {swish - table.First(t => t.Name == "music").Lufs:0.0} dB under the swish");
    }
    // Voices across the loop point: the last bar's level against the first bar's, and the step at the seam.
    output.WriteLine($"  first bar {bars[0]:0.0} dB, last bar {bars[^1]:0.0} dB; seam step {MathF.Abs(music[0] - music[^1]):0.0000}");
}
