namespace Hoops.Desktop.Sound;

/// <summary>
/// A state-variable filter (trapezoidal form) that stays stable while its cutoff moves every sample, which the
/// swooshes and the music's gentle low-pass both rely on.
/// </summary>
public sealed class Filter
{
    private float _ic1, _ic2;

    public float low { get; private set; }
    public float band { get; private set; }
    public float high { get; private set; }

    public void Process(float input, float cutoffHz, float q, int rate)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, rate * 0.45f) / rate);
        float k = 1f / MathF.Max(q, 0.05f);
        float a1 = 1f / (1f + g * (g + k));
        float v3 = input - _ic2;
        float v1 = a1 * _ic1 + g * a1 * v3;
        float v2 = _ic2 + g * v1;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        low = v2;
        band = v1;
        high = input - k * v1 - v2;
    }

    public float LowPass(float input, float cutoffHz, int rate, float q = 0.707f)
    {
        Process(input, cutoffHz, q, rate);
        return low;
    }
}
