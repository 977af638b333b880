namespace Hoops.Engine;

/// <summary>What the engine needs of a sound device. Voices are small positive handles; 0 means nothing plays.</summary>
public interface IAudioBackend
{
    int Play(string clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    bool IsPlaying(int voice);
    void SetVolumeAndPitch(int voice, float volume, float pitch);
    void SetMasterVolume(float volume);

    /// <summary>Pauses or resumes every voice, keeping positions.</summary>
    void SetGlobalPause(bool paused);

    /// <summary>Called once per frame so the backend can feed streams and retire finished voices.</summary>
    void Tick();
}
