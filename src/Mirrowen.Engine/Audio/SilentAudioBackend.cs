namespace Mirrowen.Engine;

/// <summary>Used when there is no sound device: keeps track of voices by their clip length so that
/// "is it playing" answers as it would with sound, and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (double end, bool loop, double pausedLeft)> voices = new();
    private int next;

    public float MasterVolume { get; private set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++next;
        voices[id] = (Time.realTime + clip.length, loop, -1);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.pausedLeft < 0)
            voices[voice] = (v.end, v.loop, Math.Max(0, v.end - Time.realTime));
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.pausedLeft >= 0)
            voices[voice] = (Time.realTime + v.pausedLeft, v.loop, -1);
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && v.pausedLeft < 0 && (v.loop || Time.realTime < v.end);

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
