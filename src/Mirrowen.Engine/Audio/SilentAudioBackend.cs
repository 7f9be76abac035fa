namespace Mirrowen.Engine;

/// <summary>Used when there is no sound device: keeps track of voices by their clip length so that
/// "is it playing" answers as it would with sound, and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Sized for the voices kept between sweeps, so that playing a sound makes no garbage.
    private readonly Dictionary<int, (double end, bool loop, double pausedLeft)> voices = new(64);
    private readonly List<int> ended = new(64);
    private int next;
    private int sweepAt = 32;

    public float MasterVolume { get; private set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (voices.Count >= sweepAt) Sweep();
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

    /// <summary>Forgets voices that have played out, so the table does not grow with every sound ever played.</summary>
    private void Sweep()
    {
        ended.Clear();
        foreach (var (id, v) in voices)
            if (!v.loop && v.pausedLeft < 0 && Time.realTime >= v.end) ended.Add(id);
        for (int i = 0; i < ended.Count; i++) voices.Remove(ended[i]);
        sweepAt = Math.Max(32, voices.Count * 2);
    }
}
