using Raylib_cs;

namespace Hoops.Desktop.Sound;

/// <summary>Turns synthesised samples into raylib waves and sounds; the only part of the sound code that needs raylib.</summary>
public static class RaylibSounds
{
    /// <summary>A 16-bit mono wave owning a copy of the samples in raylib's allocator (free it with UnloadWave).</summary>
    public static unsafe Wave ToWave(float[] samples, int sampleRate = SoundLibrary.SampleRate)
    {
        int bytes = samples.Length * sizeof(short);
        short* data = (short*)Raylib.MemAlloc((uint)bytes);
        for (int i = 0; i < samples.Length; i++)
        {
            data[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        }
        return new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
    }

    /// <summary>Loads a playable sound; needs the audio device to be initialised.</summary>
    public static Raylib_cs.Sound LoadSound(string name)
    {
        Wave wave = ToWave(SoundLibrary.Synthesize(name));
        Raylib_cs.Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>Loads an already synthesised clip, for the start-up path that synthesises everything in parallel.</summary>
    public static Raylib_cs.Sound LoadSound(float[] samples)
    {
        Wave wave = ToWave(samples);
        Raylib_cs.Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
