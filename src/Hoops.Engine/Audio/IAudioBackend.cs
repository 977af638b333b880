namespace Hoops.Engine;

/// <summary>What the engine needs of a sound device. Voices are small positive handles; 0 means nothing plays.</summary>
public interface IAudioBackend
{
    /// <param name="ignoresPause">The voice sounds through the game's pause (<see cref="AudioPause.Game"/>).</param>
    int Play(string clip, float volume, float pitch, bool loop, bool ignoresPause = false);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    bool IsPlaying(int voice);
    void SetVolumeAndPitch(int voice, float volume, float pitch);
    void SetMasterVolume(float volume);

    /// <summary>Pauses or resumes the voices the pause holds, keeping positions.</summary>
    void SetGlobalPause(AudioPause pause);

    /// <summary>Whether a voice sounds through the game's pause; a change reaches it at once.</summary>
    void SetIgnoresPause(int voice, bool ignoresPause);

    /// <summary>Called once per frame so the backend can feed streams and retire finished voices.</summary>
    void Tick();
}
