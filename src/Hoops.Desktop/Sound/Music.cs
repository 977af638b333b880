namespace Hoops.Desktop.Sound;

/// <summary>
/// The menu and level loop: 24 bars in F major at 96 bpm (60 s), in three sections that differ: A, the full groove;
/// B, a lighter breakdown on other chords (long bass notes, rim clicks instead of kick and snare, a plucked lead up
/// high, the pads in front); A', the groove again with a harmony line and a fill back into A. The drums, arpeggios
/// and pads play in every section, so nothing drops out where the loop starts again, and every note is written into
/// a ring the length of the loop: tails that run past the end land at the start and the seam is seamless.
/// </summary>
public sealed class Music
{
    public const float Bpm = 96f;
    public const int Bars = 24;
    private const int Rate = SoundLibrary.SampleRate;
    private static readonly float Beat = 60f / Bpm;

    private static readonly int[][] Chords =
    {
        new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 64, 67, 72 },
        new[] { 64, 69, 72 }, new[] { 62, 67, 70 },
    };

    // F Dm Bb C Am Gm as indices into Chords, with the bass root of each.
    private static readonly int[] Progression =
    {
        0, 1, 2, 3, 0, 1, 2, 3,
        2, 3, 4, 1, 5, 3, 0, 3,
        0, 1, 2, 3, 0, 1, 5, 3,
    };

    private static readonly int[] BassRoot = { 41, 38, 46, 48, 45, 43 };

    // Four-bar phrases as (beat, length in beats, midi note).
    private static readonly (float B, float L, int N)[] PhraseA1 =
    {
        (0, 1, 72), (1, .5f, 69), (1.5f, .5f, 72), (2, 1.5f, 77), (3.5f, .5f, 76),
        (4, 1, 74), (5, .5f, 72), (5.5f, .5f, 69), (6, 2, 74),
        (8, 1, 77), (9, 1, 74), (10, 1, 70), (11, 1, 74),
        (12, 1.5f, 72), (13.5f, .5f, 76), (14, 1, 79), (15, 1, 76),
    };

    private static readonly (float B, float L, int N)[] PhraseA2 =
    {
        (0, 1, 72), (1, .5f, 69), (1.5f, .5f, 72), (2, 1.5f, 77), (3.5f, .5f, 76),
        (4, 1, 74), (5, .5f, 72), (5.5f, .5f, 69), (6, 2, 74),
        (8, 1.5f, 77), (9.5f, .5f, 76), (10, 1, 74), (11, 1, 72),
        (12, 1, 67), (13, .5f, 69), (13.5f, .5f, 70), (14, 2, 72),
    };

    private static readonly (float B, float L, int N)[] PhraseB1 =
    {
        (0, .5f, 74), (.5f, .5f, 77), (1, 1.5f, 82), (2.5f, .5f, 81), (3, 1, 77),
        (4, 1.5f, 79), (5.5f, .5f, 76), (6, 1, 72), (7, 1, 76),
        (8, 1.5f, 81), (9.5f, .5f, 79), (10, 1, 76), (11, 1, 72),
        (12, 1, 74), (13, 1, 77), (14, 2, 81),
    };

    private static readonly (float B, float L, int N)[] PhraseB2 =
    {
        (0, 1, 82), (1, .5f, 81), (1.5f, .5f, 79), (2, 2, 74),
        (4, 1, 76), (5, 1, 79), (6, 1, 84), (7, 1, 82),
        (8, 1.5f, 81), (9.5f, .5f, 79), (10, 2, 77),
        (12, .5f, 76), (12.5f, .5f, 77), (13, 1.5f, 79), (14.5f, 1.5f, 76),
    };

    private static readonly (float B, float L, int N)[] PhraseA3 =
    {
        (0, 1, 81), (1, .5f, 79), (1.5f, .5f, 77), (2, 2, 72),
        (4, .5f, 74), (4.5f, .5f, 76), (5, 1, 77), (6, 2, 81),
        (8, 1.5f, 79), (9.5f, .5f, 77), (10, 1, 74), (11, 1, 70),
        (12, 1, 72), (13, 1, 76), (14, 1.5f, 79),
    };

    private readonly float[] _ring;

    private Music(int length) => _ring = new float[length];

    public static float lengthSeconds => Bars * 4 * Beat;

    /// <summary>Renders the whole loop; the parts are rendered in parallel and summed, so start-up stays short.</summary>
    public static float[] Render()
    {
        int n = (int)MathF.Round(lengthSeconds * Rate);
        var parts = new Action<Music>[] { m => m.Pads(), m => m.Bass(), m => m.Lead(), m => m.Arps(), m => m.Drums() };
        var rendered = new Music[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            rendered[i] = new Music(n);
            parts[i](rendered[i]);
        });
        var mix = new float[n];
        foreach (var m in rendered)
        {
            for (int i = 0; i < n; i++)
            {
                mix[i] += m._ring[i];
            }
        }
        Master(mix);
        return Dsp.Normalize(mix, 0.708f);
    }

    /// <summary>A low-pass that takes off only the harshest top, and soft saturation, run twice round the ring so the filter state wraps too.</summary>
    private static void Master(float[] mix)
    {
        var lp = new Filter();
        var output = new float[mix.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < mix.Length; i++)
            {
                output[i] = lp.LowPass(mix[i], 12000f, Rate, 0.6f);
            }
        }
        for (int i = 0; i < mix.Length; i++)
        {
            float x = output[i] * 1.3f;
            mix[i] = x / (1 + MathF.Abs(x) * 0.25f);
        }
    }

    private void Add(float startSeconds, float seconds, Func<float, float> voice)
    {
        int start = (int)(startSeconds * Rate);
        int count = (int)(seconds * Rate);
        for (int i = 0; i < count; i++)
        {
            int at = (start + i) % _ring.Length;
            _ring[at] += voice(i / (float)Rate);
        }
    }

    private static float BarStart(int bar) => bar * 4 * Beat;

    /// <summary>The breakdown: bars 8 to 15.</summary>
    private static bool Light(int bar) => bar >= 8 && bar < 16;

    private void Pads()
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[Progression[bar]];
            float hold = 4 * Beat;
            bool light = Light(bar);
            // In the breakdown the pads come forward and swell more slowly; they carry the section.
            float gain = light ? 0.062f : 0.05f, attack = light ? 0.6f : 0.3f;
            foreach (int note in chord)
            {
                float f = Dsp.Midi(note - 12);
                var lp = new Filter();
                Add(BarStart(bar), hold + 0.8f, t =>
                {
                    float env = Dsp.Adsr(t, attack, 0.6f, 0.75f, hold, 0.8f);
                    float v = Dsp.Triangle(f * 1.002f * t) + Dsp.Triangle(f * 0.998f * t + 0.3f) + 0.6f * MathF.Sin(Dsp.Tau * f * 2 * t);
                    return lp.LowPass(v, 2600f, Rate) * env * gain;
                });
            }
        }
    }

    private void Bass()
    {
        (float Beat, float Len, int Offset)[] groove = { (0, 0.9f, 0), (1.5f, 0.4f, 0), (2, 0.9f, 7), (3, 0.4f, 0), (3.5f, 0.45f, 12) };
        (float Beat, float Len, int Offset)[] held = { (0, 1.9f, 0), (2, 1.9f, 7) };
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = BassRoot[Progression[bar]];
            bool light = Light(bar);
            foreach (var p in light ? held : groove)
            {
                float f = Dsp.Midi(root + p.Offset);
                float len = p.Len * Beat;
                float gain = light ? 0.11f : 0.17f;
                Add(BarStart(bar) + p.Beat * Beat, len + 0.05f, t =>
                {
                    float env = Dsp.Adsr(t, 0.008f, 0.15f, 0.6f, len, 0.05f);
                    // A touch of upper harmonics, so the line is heard on speakers that cannot play its root.
                    float v = MathF.Sin(Dsp.Tau * f * t) + 0.45f * MathF.Sin(Dsp.Tau * f * 2 * t) + 0.2f * Dsp.Triangle(f * 3 * t);
                    return v * env * gain;
                });
            }
        }
    }

    private void Lead()
    {
        var phrases = new[] { PhraseA1, PhraseA2, PhraseB1, PhraseB2, PhraseA1, PhraseA3 };
        for (int p = 0; p < phrases.Length; p++)
        {
            bool light = p is 2 or 3;
            bool harmony = p == 4;
            foreach (var (b, l, note) in phrases[p])
            {
                float start = BarStart(p * 4) + b * Beat;
                float len = l * Beat * 0.92f;
                if (light)
                {
                    Pluck(start, len, note + 12, 0.085f);
                    continue;
                }
                Note(start, len, note, 0.26f);
                if (harmony)
                {
                    Note(start, len, ThirdBelow(note), 0.11f);
                }
            }
        }
    }

    /// <summary>The diatonic third below in F major, for the harmony line of the last section.</summary>
    private static int ThirdBelow(int note)
    {
        int[] scale = { 0, 2, 4, 5, 7, 9, 10 };
        int rel = ((note - 65) % 12 + 12) % 12;
        int idx = Array.IndexOf(scale, rel);
        if (idx < 0)
        {
            return note - 4;
        }
        int down = scale[(idx + 5) % 7];
        int diff = (rel - down + 12) % 12;
        return note - diff;
    }

    /// <summary>The lead: a bright, slightly hollow voice with a late vibrato.</summary>
    private void Note(float start, float len, int note, float gain)
    {
        float f = Dsp.Midi(note);
        var lp = new Filter();
        Add(start, len + 0.25f, t =>
        {
            float env = Dsp.Adsr(t, 0.012f, 0.2f, 0.7f, len, 0.22f);
            float vib = 0.12f * MathF.Min(1, MathF.Max(0, t - 0.25f) * 3) * MathF.Sin(Dsp.Tau * 5.2f * t);
            float ph = f * t + vib / Dsp.Tau;
            float v = 0.55f * Dsp.Triangle(ph) + 0.5f * MathF.Sin(Dsp.Tau * ph) + 0.22f * MathF.Sin(Dsp.Tau * 2 * ph)
                + 0.14f * MathF.Sin(Dsp.Tau * 3 * ph) + 0.07f * MathF.Sin(Dsp.Tau * 5 * ph);
            return lp.LowPass(v, 5200f, Rate) * env * gain;
        });
    }

    /// <summary>The breakdown's lead: a plucked bell an octave up, lighter than the main voice.</summary>
    private void Pluck(float start, float len, int note, float gain)
    {
        float f = Dsp.Midi(note);
        Add(start, len + 0.4f, t =>
        {
            float env = Dsp.Pluck(t, 0.003f, 0.22f, len + 0.4f);
            float v = MathF.Sin(Dsp.Tau * f * t + 1.2f * MathF.Exp(-t * 14f) * MathF.Sin(Dsp.Tau * f * 2 * t));
            return v * env * gain;
        });
    }

    private void Arps()
    {
        int[] order = { 0, 1, 2, 1 };
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[Progression[bar]];
            bool light = Light(bar);
            // Sixteenths in the groove; eighths, softer and an octave up, in the breakdown.
            int steps = light ? 8 : 16;
            for (int step = 0; step < steps; step++)
            {
                int note = chord[order[step % 4]] + (light ? 24 : 12);
                float f = Dsp.Midi(note);
                float accent = step % 4 == 0 ? 1f : 0.7f;
                float gain = light ? 0.032f : 0.05f;
                Add(BarStart(bar) + step * Beat * 4 / steps, 0.3f, t =>
                {
                    float env = Dsp.Pluck(t, 0.003f, 0.06f, 0.3f);
                    float v = MathF.Sin(Dsp.Tau * f * t + 0.8f * MathF.Exp(-t * 30) * MathF.Sin(Dsp.Tau * f * 3 * t));
                    return v * env * gain * accent;
                });
            }
        }
    }

    private void Drums()
    {
        var noise = new Noise(2024);
        for (int bar = 0; bar < Bars; bar++)
        {
            float b0 = BarStart(bar);
            bool light = Light(bar);
            if (light)
            {
                // The breakdown keeps time with a soft kick on the one every other bar and rim clicks on the four.
                if (bar % 2 == 0)
                {
                    Kick(b0, 0.6f);
                }
                Click(b0 + 3 * Beat, noise);
                if (bar == 15)
                {
                    // A fill back into the groove.
                    for (int k = 0; k < 4; k++)
                    {
                        Snare(b0 + (2f + k * 0.5f) * Beat, noise, 0.35f + k * 0.15f);
                    }
                }
            }
            else
            {
                Kick(b0, 1f);
                Kick(b0 + 2 * Beat, 1f);
                if (bar % 2 == 1)
                {
                    Kick(b0 + 2.5f * Beat, 0.8f);
                }
                Snare(b0 + Beat, noise, 1f);
                Snare(b0 + 3 * Beat, noise, 1f);
            }
            if (bar == Bars - 1)
            {
                for (int k = 0; k < 3; k++)
                {
                    Snare(b0 + (3.25f + k * 0.25f) * Beat, noise, 0.45f + k * 0.15f);
                }
            }
            for (int e = 0; e < 8; e++)
            {
                float swing = e % 2 == 1 ? 0.06f * Beat : 0;
                bool open = !light && bar % 4 == 3 && e == 7;
                float gain = (e % 2 == 1 ? 1f : 0.6f) * (light ? 0.7f : 1f);
                Hat(b0 + e * Beat / 2 + swing, noise, gain, open);
            }
        }
    }

    private void Kick(float at, float gain)
    {
        Add(at, 0.35f, t =>
        {
            float ph = 48f * t + (110f / 28f) * (1 - MathF.Exp(-t * 28f));
            // The click of the beater on top of the boom, so the beat is felt on small speakers too.
            float click = MathF.Sin(Dsp.Tau * 1100f * t) * Dsp.Pluck(t, 0.0005f, 0.004f, 0.02f) * 0.12f;
            return (MathF.Sin(Dsp.Tau * ph) * Dsp.Pluck(t, 0.002f, 0.12f, 0.35f) * 0.28f + click) * gain;
        });
    }

    private void Snare(float at, Noise noise, float gain)
    {
        var bp = new Filter();
        var buf = new float[(int)(0.25f * Rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            bp.Process(noise.Next(), 2600f, 0.8f, Rate);
            buf[i] = (bp.band * Dsp.Pluck(t, 0.001f, 0.07f, 0.25f) * 0.6f
                + MathF.Sin(Dsp.Tau * 185f * t) * Dsp.Pluck(t, 0.001f, 0.03f, 0.15f) * 0.25f) * gain * 0.5f;
        }
        Add(at, 0.25f, t => buf[Math.Min(buf.Length - 1, (int)(t * Rate))]);
    }

    /// <summary>A rim click: a short woody tick for the breakdown's backbeat.</summary>
    private void Click(float at, Noise noise)
    {
        var bp = new Filter();
        var buf = new float[(int)(0.08f * Rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            bp.Process(noise.Next(), 1800f, 2f, Rate);
            buf[i] = (bp.band * 0.5f + MathF.Sin(Dsp.Tau * 820f * t) * 0.6f) * Dsp.Pluck(t, 0.0005f, 0.012f, 0.08f) * 0.16f;
        }
        Add(at, 0.08f, t => buf[Math.Min(buf.Length - 1, (int)(t * Rate))]);
    }

    private void Hat(float at, Noise noise, float gain, bool open)
    {
        var hp = new Filter();
        float len = open ? 0.2f : 0.06f;
        var buf = new float[(int)(len * Rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            hp.Process(noise.Next(), 7000f, 0.7f, Rate);
            buf[i] = hp.high * Dsp.Pluck(t, 0.0008f, open ? 0.06f : 0.018f, len) * 0.16f * gain;
        }
        Add(at, len, t => buf[Math.Min(buf.Length - 1, (int)(t * Rate))]);
    }
}
