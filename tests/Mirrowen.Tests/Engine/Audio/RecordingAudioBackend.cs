/*
 * Wraps the silent backend so that tests can see what an audio source asked of it. Voice lifetimes
 * and the master volume come from the inner backend, while Play, Stop and SetVolume also write to
 * public collections that tests read directly.
 */
using Mirrowen.Engine;

namespace Mirrowen.Tests.Engine.Audio;

/// <summary>The silent backend, with every call and the volume of each voice written down.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend inner = new();
    public readonly Dictionary<int, float> VoiceVolume = new();
    /// <summary>
    /// Entries stay after a voice ends, so use IsPlaying to tell live voices from old ones.
    /// </summary>
    public readonly Dictionary<int, string> VoiceClip = new();
    public readonly List<int> Stopped = new();

    public float MasterVolume => inner.MasterVolume;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int v = inner.Play(clip, volume, loop);
        VoiceVolume[v] = volume;
        VoiceClip[v] = clip.name;
        return v;
    }

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        inner.Stop(voice);
    }

    public void Pause(int voice) => inner.Pause(voice);
    public void Resume(int voice) => inner.Resume(voice);
    public void SetVolume(int voice, float volume) => VoiceVolume[voice] = volume;
    public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    public void SetMasterVolume(float volume) => inner.SetMasterVolume(volume);
}
