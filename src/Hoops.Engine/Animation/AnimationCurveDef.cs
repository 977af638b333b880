namespace Hoops.Engine;

/// <summary>
/// Keys of one property of one object, sorted by time. Numbers interpolate linearly; colours too; sprites and the
/// active flag step. Before the first key the first value holds and after the last key the last value holds exactly.
/// </summary>
internal sealed class AnimationCurveDef
{
    public required string path;
    public required CurveProperty property;
    public required string jsonPath;
    public required float[] times;
    public float[] floats = [];
    public Color[] colors = [];
    public string[] strings = [];
    public bool[] flags = [];

    public float SampleFloat(double t)
    {
        var i = Segment(t, out var u);
        return u <= 0 ? floats[i] : floats[i] + (floats[i + 1] - floats[i]) * u;
    }

    public Color SampleColor(double t)
    {
        var i = Segment(t, out var u);
        return u <= 0 ? colors[i] : Color.Lerp(colors[i], colors[i + 1], u);
    }

    /// <summary>The index of the last key at or before t (the first key before it starts).</summary>
    public int StepIndex(double t)
    {
        var i = 0;
        while (i + 1 < times.Length && times[i + 1] <= t) i++;
        return i;
    }

    /// <summary>The key at or before t and how far (0..1, exclusive of 1) t is towards the next one.</summary>
    private int Segment(double t, out float u)
    {
        u = 0;
        var last = times.Length - 1;
        if (t <= times[0]) return 0;
        if (t >= times[last]) return last;
        var i = 0;
        while (times[i + 1] <= t) i++;
        u = (float)((t - times[i]) / (times[i + 1] - times[i]));
        return i;
    }
}
