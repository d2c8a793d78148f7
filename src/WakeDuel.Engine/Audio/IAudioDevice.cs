namespace WakeDuel.Engine.Audio;

/// <summary>
/// Where sound goes. Voices are small positive handles; 0 means "not playing". A device with no
/// hardware behind it still answers every call, so the game never has to ask.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when the sound is going nowhere (no sound card, --no-audio, tests).</summary>
    bool IsAvailable { get; }

    void SetMasterVolume(float volume);

    /// <summary>Starts a clip and returns its voice.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Once a frame from the host: restarts loops, frees finished voices.</summary>
    void Update();

    /// <summary>Forgets whatever was made from the clip.</summary>
    void Release(AudioClip clip);
}
