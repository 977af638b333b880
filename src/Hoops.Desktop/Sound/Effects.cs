namespace Hoops.Desktop.Sound;

/// <summary>The short game sounds, each a few lines of additive or subtractive synthesis.</summary>
public static class Effects
{
    private const int Rate = SoundLibrary.SampleRate;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float[] Finish(float[] s, float peak = 0.85f) => Dsp.Edges(Dsp.Normalize(s, peak), Rate);

    /// <summary>A ball on the floor: a pitch-dropping thump with a rubbery ring and a little slap.</summary>
    public static float[] Bounce()
    {
        var s = Buffer(0.28f);
        var noise = new Noise(11);
        var lp = new Filter();
        float phase = 0, ring = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 55f + 120f * MathF.Exp(-t * 30f);
            phase += f / Rate;
            ring += 310f / Rate;
            float body = MathF.Sin(Dsp.Tau * phase) * Dsp.Pluck(t, 0.002f, 0.07f, 0.28f);
            float hollow = MathF.Sin(Dsp.Tau * ring) * 0.18f * Dsp.Pluck(t, 0.001f, 0.035f, 0.2f);
            float slap = lp.LowPass(noise.Next(), 1800f, Rate) * Dsp.Pluck(t, 0.0005f, 0.012f, 0.06f) * 0.9f;
            s[i] = body + hollow + slap;
        }
        return Finish(s, 0.9f);
    }

    /// <summary>The rim: a struck metal ring of inharmonic partials, each dying at its own speed.</summary>
    public static float[] Rim()
    {
        var s = Buffer(0.7f);
        float[] freqs = { 612f, 1183f, 1711f, 2467f, 3321f, 4390f };
        float[] amps = { 1f, 0.7f, 0.55f, 0.4f, 0.28f, 0.18f };
        float[] decays = { 0.28f, 0.2f, 0.14f, 0.1f, 0.07f, 0.05f };
        var noise = new Noise(23);
        var bp = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0;
            for (int k = 0; k < freqs.Length; k++)
            {
                v += amps[k] * MathF.Sin(Dsp.Tau * freqs[k] * t + k) * Dsp.Pluck(t, 0.0008f, decays[k], 0.7f);
            }
            bp.Process(noise.Next(), 3500f, 2f, Rate);
            s[i] = v * (1 + 0.15f * MathF.Sin(Dsp.Tau * 7f * t)) + bp.band * Dsp.Pluck(t, 0.0005f, 0.01f, 0.05f) * 1.5f;
        }
        return Finish(s, 0.8f);
    }

    /// <summary>The board: a dull hollow knock, low tones under a short filtered slap.</summary>
    public static float[] Backboard()
    {
        var s = Buffer(0.3f);
        var noise = new Noise(37);
        var lp = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Dsp.Pluck(t, 0.001f, 0.05f, 0.3f);
            float tone = MathF.Sin(Dsp.Tau * 118f * t) * 0.8f + MathF.Sin(Dsp.Tau * 197f * t) * 0.5f
                + MathF.Sin(Dsp.Tau * 431f * t) * 0.25f * MathF.Exp(-t * 40);
            float knock = lp.LowPass(noise.Next(), 900f + 2000f * MathF.Exp(-t * 60), Rate) * Dsp.Pluck(t, 0.0005f, 0.02f, 0.12f);
            s[i] = tone * env + knock * 1.4f;
        }
        return Finish(s, 0.85f);
    }

    /// <summary>The net: band-passed noise swelling and fading, with the band sliding down as the ball drops.</summary>
    public static float[] Swish()
    {
        const float len = 0.45f;
        var s = Buffer(len);
        var noise = new Noise(41);
        var f1 = new Filter();
        var f2 = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float u = t / len;
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.6f)), 2);
            float cutoff = 5200f - 3000f * u;
            f1.Process(noise.Next(), cutoff, 1.2f, Rate);
            f2.Process(f1.band, cutoff * 1.3f, 0.9f, Rate);
            s[i] = f2.band * env;
        }
        return Finish(s, 0.75f);
    }

    /// <summary>A coin: two bright bell notes a fourth apart, the classic pick-up ding.</summary>
    public static float[] Coin() => Notes(new[] { (83f, 0f, 0.09f), (88f, 0.075f, 0.45f) }, 0.55f, bright: true);

    /// <summary>A UI tick: a tiny damped knock that reads as "pressed" without being noticed.</summary>
    public static float[] Click()
    {
        var s = Buffer(0.05f);
        var noise = new Noise(53);
        var bp = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            bp.Process(noise.Next(), 2400f, 1.5f, Rate);
            s[i] = MathF.Sin(Dsp.Tau * 1650f * t) * Dsp.Pluck(t, 0.0008f, 0.008f, 0.05f)
                + bp.band * Dsp.Pluck(t, 0.0003f, 0.004f, 0.03f) * 2f;
        }
        return Finish(s, 0.7f);
    }

    /// <summary>A perfect shot: a rising major arpeggio of bells that rings out.</summary>
    public static float[] Perfect() =>
        Notes(new[] { (72f, 0f, 0.6f), (76f, 0.08f, 0.6f), (79f, 0.16f, 0.6f), (84f, 0.24f, 0.8f), (88f, 0.32f, 0.7f) }, 1.3f, bright: false);

    /// <summary>A star: a rising glide with a twinkling tremolo and glitter on top.</summary>
    public static float[] Star()
    {
        const float len = 0.8f;
        var s = Buffer(len);
        var noise = new Noise(67);
        var hp = new Filter();
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 700f * MathF.Pow(2f, 1.6f * MathF.Min(t / 0.45f, 1f));
            phase += f / Rate;
            float env = Dsp.Adsr(t, 0.02f, 0.1f, 0.7f, 0.45f, 0.33f);
            float trem = 0.65f + 0.35f * MathF.Sin(Dsp.Tau * 18f * t);
            float tone = (MathF.Sin(Dsp.Tau * phase) + 0.3f * MathF.Sin(Dsp.Tau * phase * 2.01f)) * env * trem;
            hp.Process(noise.Next(), 7000f, 0.7f, Rate);
            float glitter = hp.high * (Brusts(t) * env) * 0.6f;
            s[i] = tone + glitter;
        }
        return Finish(s, 0.75f);
    }

    /// <summary>A rank promotion: a short brass-like fanfare ending on a held major chord.</summary>
    public static float[] Promotion()
    {
        const float len = 1.8f;
        var s = Buffer(len);
        (float Note, float Start, float Dur)[] notes =
        {
            (67, 0f, 0.13f), (67, 0.14f, 0.1f), (72, 0.26f, 0.22f), (76, 0.5f, 0.2f), (79, 0.72f, 1f),
            (72, 0.72f, 1f), (76, 0.72f, 1f), (84, 0.74f, 0.95f),
        };
        var lp = new Filter();
        var phases = new float[notes.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0;
            for (int n = 0; n < notes.Length; n++)
            {
                float lt = t - notes[n].Start;
                if (lt < 0 || lt > notes[n].Dur + 0.25f)
                {
                    continue;
                }
                float f = Dsp.Midi(notes[n].Note) * (1 + 0.003f * MathF.Sin(Dsp.Tau * 5.5f * lt) * MathF.Min(lt * 3, 1));
                phases[n] += f / Rate;
                float p = phases[n] - MathF.Floor(phases[n]);
                float saw = 2 * p - 1;
                v += saw * Dsp.Adsr(lt, 0.02f, 0.08f, 0.75f, notes[n].Dur, 0.25f) * (n >= 5 ? 0.5f : 1f);
            }
            float bright = 1200f + 2600f * MathF.Min(1, MathF.Sin(MathF.Min(t, 1.7f) * 2f) + 0.3f);
            s[i] = lp.LowPass(v, bright, Rate);
        }
        return Finish(s, 0.8f);
    }

    /// <summary>A bird: three quick chirps, each a fast falling-then-rising whistle.</summary>
    public static float[] Bird()
    {
        var s = Buffer(0.62f);
        float phase = 0;
        float[] starts = { 0f, 0.16f, 0.3f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0;
            foreach (float st in starts)
            {
                float lt = t - st;
                if (lt is < 0 or > 0.11f)
                {
                    continue;
                }
                float u = lt / 0.11f;
                float f = 3400f + 1400f * MathF.Sin(MathF.PI * u) - 900f * u;
                phase += f / Rate;
                v += MathF.Sin(Dsp.Tau * phase + 0.6f * MathF.Sin(Dsp.Tau * 60f * lt)) * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 1.5f);
            }
            s[i] = v;
        }
        return Finish(s, 0.6f);
    }

    /// <summary>A shooting star: an airy noise sweep across the sky with a shimmer of high bells.</summary>
    public static float[] ShootingStar()
    {
        const float len = 1.4f;
        var s = Buffer(len);
        var noise = new Noise(79);
        var bp = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float u = t / len;
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.45f)), 2);
            bp.Process(noise.Next(), 1500f + 5000f * (1 - u) * (1 - u), 1.6f, Rate);
            float shimmer = 0;
            for (int k = 0; k < 4; k++)
            {
                float f = Dsp.Midi(96 + k * 4);
                shimmer += MathF.Sin(Dsp.Tau * f * t) * (0.5f + 0.5f * MathF.Sin(Dsp.Tau * (9f + k * 3f) * t + k));
            }
            s[i] = bp.band * env * 1.2f + shimmer * 0.08f * env * (1 - u);
        }
        return Finish(s, 0.6f);
    }

    /// <summary>The throw: a short air whoosh rising then falling in pitch.</summary>
    public static float[] Whoosh()
    {
        const float len = 0.32f;
        var s = Buffer(len);
        var noise = new Noise(97);
        var bp = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float u = t / len;
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), 2);
            bp.Process(noise.Next(), 600f + 1800f * MathF.Sin(MathF.PI * u), 1.4f, Rate);
            s[i] = bp.band * env;
        }
        return Finish(s, 0.7f);
    }

    private static float Brusts(float t) => MathF.Max(0, MathF.Sin(Dsp.Tau * 11f * t)) * MathF.Max(0, MathF.Sin(Dsp.Tau * 3.7f * t + 1));

    /// <summary>Bell-like FM notes (midi note, start, decay) mixed into one clip.</summary>
    private static float[] Notes((float Note, float Start, float Decay)[] notes, float len, bool bright)
    {
        var s = Buffer(len);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0;
            foreach (var n in notes)
            {
                float lt = t - n.Start;
                if (lt < 0)
                {
                    continue;
                }
                float f = Dsp.Midi(n.Note);
                float env = Dsp.Pluck(lt, 0.002f, n.Decay * 0.4f, len - n.Start);
                float index = (bright ? 1.6f : 1.1f) * MathF.Exp(-lt * 12f);
                v += MathF.Sin(Dsp.Tau * f * lt + index * MathF.Sin(Dsp.Tau * f * (bright ? 2f : 3.5f) * lt)) * env;
                v += 0.25f * MathF.Sin(Dsp.Tau * f * 2f * lt) * env * MathF.Exp(-lt * 8f);
            }
            s[i] = v;
        }
        return Finish(s, 0.8f);
    }
}
