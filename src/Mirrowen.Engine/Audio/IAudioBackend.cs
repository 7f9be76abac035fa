namespace Mirrowen.Engine;

/// <summary>Where sound goes. The desktop host plays through the sound device; without one (and in tests)
/// the silent backend is used.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle, or -1 when nothing can be played.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Master volume 0..1 applied to every voice.</summary>
    void SetMasterVolume(float volume);
}
