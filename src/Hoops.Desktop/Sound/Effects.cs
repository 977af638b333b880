namespace Hoops.Desktop.Sound;

/// <summary>The short game sounds, each a few lines of additive or subtractive synthesis.</summary>
public static class Effects
{
    private const int Rate = SoundLibrary.SampleRate;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float[] Finish(float[] s, float peak = 0.85f) => Dsp.Edges(Dsp.Normalize(s, peak), Rate);

    /// <summary>
    /// A ball on the floor: a rubbery "pock" whose body sits at 400 to 700 Hz, where a phone or laptop speaker still
    /// plays it, over a short thump for bigger speakers and a little slap of the leather.
    /// </summary>
    public static float[] Bounce()
    {
        const float len = 0.26f;
        var s = Buffer(len);
        var noise = new Noise(11);
        var slapBand = new Filter();
        float thump = 0, body1 = 0, body2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float drop = MathF.Exp(-t * 45f);
            thump += (85f + 95f * drop) / Rate;
            body1 += 430f * (1 + 0.12f * drop) / Rate;
            body2 += 690f * (1 + 0.1f * drop) / Rate;
            float low = MathF.Sin(Dsp.Tau * thump) * Dsp.Pluck(t, 0.002f, 0.05f, len) * 0.55f;
            float body = (MathF.Sin(Dsp.Tau * body1 + 0.9f * drop * MathF.Sin(Dsp.Tau * body1 * 1.5f)) * 0.8f
                + MathF.Sin(Dsp.Tau * body2) * 0.35f) * Dsp.Pluck(t, 0.0015f, 0.065f, len);
            slapBand.Process(noise.Next(), 1300f, 1.1f, Rate);
            float slap = slapBand.band * Dsp.Pluck(t, 0.0004f, 0.008f, 0.05f) * 0.8f;
            // A little saturation rounds the first peak, so the pock is heard at the level the mix asks for.
            s[i] = MathF.Tanh(1.8f * (low + body + slap));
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
            // A hollow wooden knock, its tones where small speakers carry them.
            float tone = MathF.Sin(Dsp.Tau * 240f * t) * 0.6f + MathF.Sin(Dsp.Tau * 410f * t) * 0.7f
                + MathF.Sin(Dsp.Tau * 690f * t) * 0.35f * MathF.Exp(-t * 40);
            float knock = lp.LowPass(noise.Next(), 900f + 2000f * MathF.Exp(-t * 60), Rate) * Dsp.Pluck(t, 0.0005f, 0.02f, 0.12f);
            s[i] = tone * env + knock * 1.4f;
        }
        return Finish(s, 0.85f);
    }

    /// <summary>
    /// The net: noise swelling and fading in a band around 2 to 3 kHz that slides down as the ball drops, with the
    /// top rolled off near 7 kHz so it swishes rather than hisses.
    /// </summary>
    public static float[] Swish()
    {
        const float len = 0.45f;
        var s = Buffer(len);
        var noise = new Noise(41);
        var band = new Filter();
        var air = new Filter();
        var top = new Filter();
        var top2 = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float u = t / len;
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.6f)), 2);
            float n = noise.Next();
            band.Process(n, 2900f - 1000f * u, 1.3f, Rate);
            air.Process(n, 4200f - 1200f * u, 0.8f, Rate);
            float v = band.band + 0.35f * air.band;
            s[i] = top2.LowPass(top.LowPass(v, 7000f, Rate), 7000f, Rate) * env;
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
            // A soft wooden body under the tick carries it to the level of the other sounds without a sharper peak.
            s[i] = MathF.Tanh(1.6f * (MathF.Sin(Dsp.Tau * 1650f * t) * Dsp.Pluck(t, 0.0008f, 0.008f, 0.05f)
                + MathF.Sin(Dsp.Tau * 990f * t) * Dsp.Pluck(t, 0.001f, 0.025f, 0.05f) * 0.8f
                + bp.band * Dsp.Pluck(t, 0.0003f, 0.004f, 0.03f) * 2f));
        }
        return Finish(s, 0.7f);
    }

    /// <summary>A perfect shot: a rising major arpeggio of bells that rings out.</summary>
    public static float[] Perfect() =>
        Notes(new[] { (72f, 0f, 0.6f), (76f, 0.08f, 0.6f), (79f, 0.16f, 0.6f), (84f, 0.24f, 0.8f), (88f, 0.32f, 0.7f) }, 1.3f, bright: false);

    /// <summary>
    /// A star: a glide from G up to C with a twinkling tremolo and tonal sparkles on top. It is in C major like the
    /// perfect-shot chime, which can start on the same frame, so the two ring together instead of clashing.
    /// </summary>
    public static float[] Star()
    {
        const float len = 0.8f;
        var s = Buffer(len);
        float from = Dsp.Midi(79), to = Dsp.Midi(96);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float glide = MathF.Min(t / 0.45f, 1f);
            float f = from * MathF.Pow(to / from, glide * glide * (3 - 2 * glide));
            phase += f / Rate;
            float env = Dsp.Adsr(t, 0.02f, 0.1f, 0.7f, 0.45f, 0.33f);
            float trem = 0.7f + 0.3f * MathF.Sin(Dsp.Tau * 16f * t);
            float tone = (MathF.Sin(Dsp.Tau * phase) + 0.25f * MathF.Sin(Dsp.Tau * phase * 2f)) * env * trem;
            s[i] = tone + Sparkles(t, 0.12f, len, 0.35f);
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
                float f = 2700f + 1000f * MathF.Sin(MathF.PI * u) - 700f * u;
                phase += f / Rate;
                v += MathF.Sin(Dsp.Tau * phase + 0.4f * MathF.Sin(Dsp.Tau * 45f * lt)) * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 1.5f);
            }
            s[i] = v;
        }
        return Finish(s, 0.6f);
    }

    /// <summary>A shooting star: a soft airy sweep across the sky under a trail of falling sparkles.</summary>
    public static float[] ShootingStar()
    {
        const float len = 1.4f;
        var s = Buffer(len);
        var noise = new Noise(79);
        var bp = new Filter();
        var soft = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float u = t / len;
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.45f)), 2);
            bp.Process(noise.Next(), 900f + 2600f * (1 - u) * (1 - u), 1.4f, Rate);
            float air = soft.LowPass(bp.band, 4500f, Rate) * env * 0.6f;
            s[i] = air + Sparkles(t, 0.05f, len * 0.85f, 0.5f) * (1 - u);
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

    // The sparkles' notes: C major pentatonic, two octaves up from C6.
    private static readonly float[] SparkleNotes = { 84, 86, 88, 91, 93, 96, 98, 100, 103 };

    /// <summary>
    /// Tonal sparkles: short sine pings on the pentatonic notes, one every 45 ms between <paramref name="from"/> and
    /// <paramref name="until"/> seconds, each a quick bell with its own pitch, so the glitter rings rather than hisses.
    /// </summary>
    private static float Sparkles(float t, float from, float until, float gain)
    {
        const float every = 0.045f, ring = 0.09f;
        float v = 0;
        int last = (int)((t - from) / every);
        for (int k = Math.Max(0, last - 2); k <= last; k++)
        {
            float start = from + k * every;
            float lt = t - start;
            if (lt < 0 || start > until || lt > ring)
            {
                continue;
            }
            float f = Dsp.Midi(SparkleNotes[(k * 7 + k * k) % SparkleNotes.Length]);
            float level = 0.55f + 0.45f * (((k * 5) % 3) / 2f);
            v += MathF.Sin(Dsp.Tau * f * lt) * Dsp.Pluck(lt, 0.001f, 0.025f, ring) * level;
        }
        return v * gain;
    }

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
