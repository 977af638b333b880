/// <summary>Writes 16-bit mono PCM, so the synthesised clips can be checked with ordinary audio tools.</summary>
internal static class WavWriter
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (float s in samples)
        {
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
        }
    }
}
