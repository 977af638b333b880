namespace Hoops.Desktop.Sound;

/// <summary>Small synthesis building blocks shared by the effects and the music.</summary>
public static class Dsp
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>Attack-then-exponential-decay envelope with a short linear fade at the end so nothing clicks.</summary>
    public static float Pluck(float t, float attack, float decay, float length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }
        float a = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
        float release = MathF.Min(0.01f, length * 0.25f);
        float tail = length - t < release ? (length - t) / release : 1f;
        return a * tail;
    }

    /// <summary>Attack, hold at sustain, release: for held notes and pads.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float hold, float release)
    {
        if (t < 0)
        {
            return 0f;
        }
        if (t < attack)
        {
            return t / attack;
        }
        if (t < attack + decay)
        {
            return 1f - (1f - sustain) * (t - attack) / decay;
        }
        if (t < hold)
        {
            return sustain;
        }
        float r = (t - hold) / release;
        return r >= 1 ? 0f : sustain * (1 - r) * (1 - r);
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A triangle wave from a phase in cycles; soft enough to carry a melody without buzz.</summary>
    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>Scales a clip so its peak sits at the given level (linear, e.g. 0.7 for about -3 dBFS).</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max > 0)
        {
            float g = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= g;
            }
        }
        return s;
    }

    /// <summary>Fades the first and last few milliseconds to zero so a clip starts and stops silently.</summary>
    public static float[] Edges(float[] s, int rate, float seconds = 0.004f)
    {
        int n = Math.Min(s.Length / 2, (int)(rate * seconds));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
        return s;
    }
}
