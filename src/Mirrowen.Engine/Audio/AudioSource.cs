namespace Mirrowen.Engine;

/// <summary>
/// Plays clips through the engine's audio backend. <see cref="Play"/> starts <see cref="clip"/> from the
/// beginning (stopping what it played before); <see cref="PlayOneShot"/> layers a clip over it without
/// touching the main clip. <see cref="isPlaying"/> answers for the main clip only, and is false while paused.
/// With <see cref="playOnAwake"/> the clip starts each time the source becomes enabled and active. Disabling
/// or destroying the source, or deactivating its object, stops everything it started. Without a sound
/// device everything still answers as if it played, in silence.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;

    private float vol = 1f;
    private int voice = -1;
    private bool paused;
    // Room for the one-shots that overlap in play, made with the source so that its first one makes no garbage.
    private readonly List<(int voice, float scale)> oneShots = new(8);

    private static IAudioBackend Backend => Runtime.Current.AudioBackend;

    /// <summary>0..1; also applies to what is already playing, one-shots included (times their own scale).</summary>
    public float volume
    {
        get => vol;
        set
        {
            vol = Mathf.Clamp01(value);
            if (voice >= 0) Backend.SetVolume(voice, vol);
            foreach (var (v, scale) in oneShots) Backend.SetVolume(v, vol * scale);
        }
    }

    public bool isPlaying => voice >= 0 && !paused && Backend.IsPlaying(voice);

    /// <summary>Plays <see cref="clip"/> from the start, looping when <see cref="loop"/> is set. Does nothing
    /// without a clip or while the source is disabled or inactive.</summary>
    public void Play()
    {
        StopMain();
        if (clip is null || !isActiveAndEnabled) return;
        voice = Backend.Play(clip, vol, loop);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        oneShots.RemoveAll(static s => !Runtime.Current.AudioBackend.IsPlaying(s.voice));
        float scale = Mathf.Clamp01(volumeScale);
        int v = Backend.Play(oneShot, vol * scale, false);
        if (v >= 0) oneShots.Add((v, scale));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in oneShots) Backend.Stop(v);
        oneShots.Clear();
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        if (voice < 0 || paused) return;
        Backend.Pause(voice);
        paused = true;
    }

    public void UnPause()
    {
        if (!paused) return;
        Backend.Resume(voice);
        paused = false;
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (voice >= 0) Backend.Stop(voice);
        voice = -1;
        paused = false;
    }
}
