namespace Hoops.Desktop.Sound;

/// <summary>
/// Loudness as a broadcast meter reads it: K-weighted (a high shelf for the head's effect and a high-pass below
/// the ear's range), in LUFS. Effects are judged by their loudest 400 ms window (momentary maximum), the music by
/// its gated integrated loudness.
/// </summary>
public static class Loudness
{
    public static float MomentaryMax(float[] s, int rate)
    {
        double[] sq = Squares(KWeight(s, rate));
        int window = (int)(0.4 * rate), step = (int)(0.1 * rate);
        double best = 0;
        for (int start = 0; start == 0 || start + window <= sq.Length; start += step)
        {
            best = Math.Max(best, Mean(sq, start, window));
        }
        return Lufs(best);
    }

    /// <summary>Gated integrated loudness: 400 ms blocks overlapping by 75 %, absolute gate -70, relative gate -10.</summary>
    public static float Integrated(float[] s, int rate)
    {
        double[] sq = Squares(KWeight(s, rate));
        int window = (int)(0.4 * rate), step = (int)(0.1 * rate);
        var blocks = new List<double>();
        for (int start = 0; start + window <= sq.Length; start += step)
        {
            blocks.Add(Mean(sq, start, window));
        }
        var loud = blocks.Where(b => Lufs(b) > -70).ToList();
        if (loud.Count == 0)
        {
            return float.NegativeInfinity;
        }
        double gate = Math.Pow(10, (Lufs(loud.Average()) - 10 + 0.691) / 10);
        var kept = loud.Where(b => b > gate).ToList();
        return Lufs(kept.Count > 0 ? kept.Average() : loud.Average());
    }

    /// <summary>Samples scaled by a playback volume, as the sound device receives them.</summary>
    public static float[] Scaled(float[] s, float volume) => s.Select(v => v * volume).ToArray();

    /// <summary>The loudness a clip is judged by: the music's integrated loudness, an effect's loudest 400 ms.</summary>
    public static float Of(float[] s, int rate, bool loop) => loop ? Integrated(s, rate) : MomentaryMax(s, rate);

    /// <summary>The clip as a small speaker plays it: almost nothing below 400 Hz (two second-order high-passes).</summary>
    public static float[] SmallSpeaker(float[] s, int rate) =>
        Biquad.HighPass(400, 0.7071, rate).Run(Biquad.HighPass(400, 0.7071, rate).Run(s));

    private static float[] KWeight(float[] s, int rate) => Biquad.KHighPass(rate).Run(Biquad.KShelf(rate).Run(s));

    private static double[] Squares(float[] s) => s.Select(v => (double)v * v).ToArray();

    /// <summary>Mean square over a window; samples past the end count as silence, as for a short clip on a meter.</summary>
    private static double Mean(double[] sq, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count && i < sq.Length; i++)
        {
            sum += sq[i];
        }
        return sum / count;
    }

    public static float Lufs(double meanSquare) => meanSquare <= 0 ? float.NegativeInfinity : (float)(-0.691 + 10 * Math.Log10(meanSquare));
}
