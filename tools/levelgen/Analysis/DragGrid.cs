namespace Hoops.LevelGen.Analysis;

/// <summary>
/// The fixed grid every scene is measured on, so shares compare across levels and tunings: 14 angles from 20° to
/// 85° in steps of 5°, times 16 lengths from 10 % to 40 % of the screen's height in steps of 2 %: 224 drags.
/// </summary>
public static class DragGrid
{
    public static readonly float[] Angles = Steps(20f, 85f, 5f);
    public static readonly float[] Lengths = Steps(0.10f, 0.40f, 0.02f);

    public static int count => Angles.Length * Lengths.Length;

    public static Drag At(int angle, int length) => new(Angles[angle], Lengths[length]);

    /// <summary>A finer sweep of the same span, for scenes that the grid misses.</summary>
    public static IEnumerable<Drag> Fine()
    {
        foreach (var a in Steps(20f, 85f, 1f))
            foreach (var l in Steps(0.08f, 0.45f, 0.005f))
                yield return new Drag(a, l);
    }

    private static float[] Steps(float from, float to, float step)
    {
        var n = (int)MathF.Round((to - from) / step) + 1;
        var values = new float[n];
        for (var i = 0; i < n; i++) values[i] = from + i * step;
        return values;
    }
}
