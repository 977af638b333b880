namespace Hoops.Desktop.Sound;

/// <summary>A second-order filter section (direct form I) with the designs the meter needs.</summary>
public sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
{
    public float[] Run(float[] input)
    {
        var output = new float[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double x = input[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            output[i] = (float)y;
        }
        return output;
    }

    /// <summary>The K-weighting's first stage: a +4 dB shelf above about 1.7 kHz, at any sample rate.</summary>
    public static Biquad KShelf(int rate)
    {
        const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gain / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    /// <summary>The K-weighting's second stage: a high-pass at 38 Hz.</summary>
    public static Biquad KHighPass(int rate) => HighPass(38.13547087602444, 0.5003270373238773, rate, unityNumerator: true);

    public static Biquad HighPass(double f0, double q, int rate, bool unityNumerator = false)
    {
        double k = Math.Tan(Math.PI * f0 / rate), a0 = 1 + k / q + k * k;
        double g = unityNumerator ? 1 : 1 / a0;
        return new(g, -2 * g, g, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
