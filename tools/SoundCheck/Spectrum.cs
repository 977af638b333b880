/*
 * Turns a clip into a power spectrum once, in the constructor, so that Share can be asked for many
 * bands cheaply. The clip is padded with zeros, transformed in place by Fft and reduced to power
 * per bin; Share adds up bins and divides by the total, so the transform needs no scaling.
 */
using System.Numerics;

/// <summary>Where a clip's energy sits: shares of its power spectrum between two frequencies.</summary>
internal sealed class Spectrum
{
    private readonly double[] _power;
    private readonly double _binHz, _total;

    public Spectrum(float[] s, int rate)
    {
        // Fft needs a power of two: 3 samples become 4, the last one zero.
        int n = 1;
        while (n < s.Length)
        {
            n <<= 1;
        }
        var x = new Complex[n];
        for (int i = 0; i < s.Length; i++)
        {
            x[i] = s[i];
        }
        Fft(x);
        // Real input gives a mirrored spectrum, so the upper half would only repeat these bins.
        _power = new double[n / 2];
        for (int i = 0; i < n / 2; i++)
        {
            _power[i] = x[i].Magnitude * x[i].Magnitude;
        }
        _binHz = rate / (double)n;
        _total = _power.Sum();
    }

    /// <summary>Share of the energy from <paramref name="lowHz"/> up to <paramref name="highHz"/>, in percent.</summary>
    public double Share(double lowHz, double highHz)
    {
        // The upper bin is excluded, so bands that share an edge count no bin twice.
        int a = (int)(lowHz / _binHz), b = Math.Min(_power.Length, (int)(highHz / _binHz));
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            sum += _power[i];
        }
        return _total > 0 ? 100 * sum / _total : 0;
    }

    private static void Fft(Complex[] x)
    {
        // Bit-reversed order, with j as i reversed: for n = 8, entry 1 (001) swaps with 4 (100).
        // The test i < j swaps a pair once, not back again.
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + len / 2] * w;
                    x[i + k] = u + v;
                    x[i + k + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
