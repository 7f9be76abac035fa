/*
 * Drives an AudioSource through a booted runtime and checks what reaches its backend as frames
 * pass. The constructor boots with a fake host and a recording backend, then loads a one-object
 * scene whose builder fills in the source field, so a test can start using it at once. Tests call
 * the source, advance time with Seconds, and read either the source or the recorder's tables.
 * Dispose shuts the runtime down after each test.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly RecordingAudioBackend backend = new();
    private readonly Runtime runtime;
    private readonly AudioClip half = Clip("half", 0.5f);
    private readonly AudioClip blip = Clip("blip", 0.1f);
    private AudioSource source = null!;

    public AudioSourceTests()
    {
        runtime = Runtime.Boot(new FakeHost(), new MemoryPrefs(), backend, new[]
        {
            new SceneDefinition("S", () =>
            {
                var go = new GameObject("Speaker");
                source = go.AddComponent<AudioSource>();
                source.clip = half;
                // Set while the scene is still being built, before the source wakes, so tests
                // begin in silence.
                source.playOnAwake = false;
            }),
        });
        runtime.LoadSceneNow(0);
    }

    public void Dispose() => Runtime.Shutdown();

    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 0.5 s gives 500 zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new short[(int)(seconds * 1000)]);

    private void Seconds(float s)
    {
        // Rounds up to whole frames, so even 0.01 s advances one frame.
        for (int i = 0; i < (int)MathF.Ceiling(s / Frame); i++) runtime.Frame(Frame);
    }

    [Fact]
    public void PlayRunsForTheClipLengthThenStops()
    {
        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
        Seconds(0.4f);
        Assert.True(source.isPlaying);
        // 0.6 s in total against a 0.5 s clip; both checks keep 0.1 s clear of the end, so frame
        // rounding cannot sway them.
        Seconds(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void LoopKeepsPlayingUntilStopped()
    {
        source.loop = true;
        source.Play();
        Seconds(2f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseCarriesOn()
    {
        source.Play();
        Seconds(0.3f);
        source.Pause();
        Assert.False(source.isPlaying);
        // This second must not count: 0.3 s + 0.15 s is still inside the clip, and another 0.1 s
        // passes its end.
        Seconds(1f);
        source.UnPause();
        Assert.True(source.isPlaying);
        Seconds(0.15f);
        Assert.True(source.isPlaying);
        Seconds(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayAgainRestartsAndSwitchingTheClipPlaysTheNewOne()
    {
        source.Play();
        // The highest key is taken as the newest voice, which relies on voice ids rising.
        int first = backend.VoiceClip.Keys.Max();
        source.clip = blip;
        source.Play();
        Assert.Contains(first, backend.Stopped);
        Assert.Equal("blip", backend.VoiceClip[backend.VoiceClip.Keys.Max()]);
        Seconds(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotLayersOverTheMainClipAndStopEndsBoth()
    {
        source.volume = 0.8f;
        source.PlayOneShot(blip, 0.5f);
        Assert.False(source.isPlaying);
        // Must be looked up before the second blip is played, or Single would find two matches.
        int shot = backend.VoiceClip.Single(kv => kv.Value == "blip").Key;
        Assert.Equal(0.4f, backend.VoiceVolume[shot], 4);
        Assert.True(backend.IsPlaying(shot));

        source.Play();
        source.PlayOneShot(blip);
        Assert.True(source.isPlaying);
        // The shot keeps its own scale of 0.5, so its volume goes from 0.8 × 0.5 = 0.4 to 0.5 ×
        // 0.5 = 0.25.
        source.volume = 0.5f;
        Assert.Equal(0.25f, backend.VoiceVolume[shot], 4);

        source.Stop();
        Assert.All(backend.VoiceClip.Keys, v => Assert.False(backend.IsPlaying(v)));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void LeavingTheSceneStopsEverything(string how)
    {
        source.loop = true;
        source.Play();
        source.PlayOneShot(half);
        switch (how)
        {
            case "disable": source.enabled = false; break;
            case "deactivate": source.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(source.gameObject); break;
        }
        // Destroy only takes effect at the end of a frame, so that case needs one to run.
        runtime.Frame(Frame);
        Assert.False(source.isPlaying);
        Assert.All(backend.VoiceClip.Keys, v => Assert.False(backend.IsPlaying(v)));
    }

    [Fact]
    public void PlayOnAwakeStartsEachTimeTheObjectIsShownAndADisabledSourceStaysSilent()
    {
        source.playOnAwake = true;
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);

        source.enabled = false;
        source.Play();
        source.PlayOneShot(blip);
        Assert.False(source.isPlaying);
        // The one voice comes from the reactivation; neither call on the disabled source reached
        // the backend.
        Assert.Single(backend.VoiceClip);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void MasterVolumeIsClampedAndReachesTheBackend(float set, float expected)
    {
        AudioListener.volume = set;
        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, backend.MasterVolume);
    }

    [Fact]
    public void MasterVolumeStartsAtOneInAFreshProcess()
    {
        // The volume is static and would carry over if starting a new harness did not set it back
        // to 1.
        AudioListener.volume = 0.3f;
        using var fresh = new EngineHarness();
        Assert.Equal(1f, AudioListener.volume);
    }
}
