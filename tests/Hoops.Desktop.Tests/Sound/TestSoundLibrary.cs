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
    public void MusicLoopIsLongNormalisedAndSeamless()
    {
        float[] music = Clips["music"];
        Assert.True(music.Length >= 30 * SoundLibrary.SampleRate, "the loop must last at least 30 s");
        float peak = music.Max(MathF.Abs);
        Assert.InRange(20 * MathF.Log10(peak), -3.5f, -2.5f);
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

    [Fact]
    public void UnknownClipIsRejected()
    {
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Synthesize("no_such_sound"));
    }
}
