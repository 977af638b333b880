using Hoops.Desktop.Sound;

namespace Hoops.Desktop.Tests.Sound;

public sealed class TestSoundLibrary
{
    private static readonly IReadOnlyDictionary<string, float[]> Clips = SoundLibrary.SynthesizeAll();

    public static TheoryData<string> Names() => new(SoundLibrary.names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsAudibleFiniteAndUnclipped(string name)
    {
        float[] s = Clips[name];
        Assert.NotEmpty(s);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f, $"{name} has sample {v}"));
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        // A one-shot that does not start and end at rest clicks when it is played; the loop is judged at its seam.
        if (name != "music")
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends abruptly");
        }
        Assert.Equal(s.Length / (float)SoundLibrary.SampleRate, SoundLibrary.Length(name), 3);
    }

    [Fact]
    public void ClipsAreTheSameOnEverySynthesis()
    {
        Assert.Equal(Clips["swish"], SoundLibrary.Synthesize("swish"));
    }

    [Fact]
    public void MusicLoopIsLongUnderTheCeilingAndSeamless()
    {
        float[] music = Clips["music"];
        Assert.True(music.Length >= 30 * SoundLibrary.SampleRate, "the loop must last at least 30 s");
        float peak = music.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, SoundLibrary.PeakCeiling);
        // Across the loop point the wave must step no more than it does between neighbours elsewhere.
        float seam = MathF.Abs(music[0] - music[^1]);
        float typical = 0;
        for (int i = 1; i < music.Length; i++)
        {
            typical = MathF.Max(typical, MathF.Abs(music[i] - music[i - 1]));
        }
        Assert.True(seam <= typical * 0.5f, $"seam step {seam} against largest step {typical}");
    }

    [Fact]
    public void MusicHasNoClicksWithinTheLoop()
    {
        // A click is a sample that jumps far from the line through its neighbours; smooth voices never do that.
        float[] m = Clips["music"];
        float worst = 0;
        for (int i = 1; i + 1 < m.Length; i++)
        {
            worst = MathF.Max(worst, MathF.Abs(m[i] - (m[i - 1] + m[i + 1]) / 2));
        }
        Assert.True(worst < 0.08f, $"second difference {worst}");
    }

    [Theory]
    [InlineData(0.05f, 2f, -20f, false)]
    [InlineData(0.9f, 0.3f, -30f, false)]
    [InlineData(0.2f, 3f, -18f, true)]
    public void LevellingBringsAClipToItsLoudness(float amplitude, float seconds, float target, bool loop)
    {
        // A steady tone is levelled by loudness, whatever its peak: quiet ones come up, loud ones go down.
        var tone = Tone(amplitude, seconds);
        var levelled = SoundLibrary.Level(tone, target, loop);
        Assert.Equal(target, Loudness.Of(levelled, SoundLibrary.SampleRate, loop), 1);
    }

    [Fact]
    public void LevellingNeverPushesAPeakPastTheCeiling()
    {
        // A click with almost no energy would need a huge gain to reach an effect's loudness; it stops at the ceiling.
        var click = new float[SoundLibrary.SampleRate / 2];
        click[100] = 0.1f;
        var levelled = SoundLibrary.Level(click, -16f, loop: false);
        Assert.Equal(SoundLibrary.PeakCeiling, levelled.Max(MathF.Abs), 3);
    }

    private static float[] Tone(float amplitude, float seconds) =>
        Enumerable.Range(0, (int)(seconds * SoundLibrary.SampleRate))
            .Select(i => amplitude * MathF.Sin(2 * MathF.PI * 440 * i / SoundLibrary.SampleRate)).ToArray();

    [Fact]
    public void TheHeadlessClipLengthsMatchTheClips()
    {
        // The headless sound device keeps a voice playing for the length content/audio.json gives, so a clip made
        // longer or shorter must be written there too, or tests and scripts see sounds end at the wrong time.
        var lengths = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, float>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "audio.json")))!;
        Assert.Equal(SoundLibrary.names.OrderBy(n => n, StringComparer.Ordinal), lengths.Keys.OrderBy(n => n, StringComparer.Ordinal));
        foreach (var name in SoundLibrary.names)
        {
            Assert.True(MathF.Abs(lengths[name] - SoundLibrary.Length(name)) < 0.01f, $"{name}: audio.json says {lengths[name]} s, the clip lasts {SoundLibrary.Length(name):0.000} s");
        }
    }

    [Fact]
    public void UnknownClipIsRejected()
    {
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Synthesize("no_such_sound"));
    }
}
