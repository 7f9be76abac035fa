/*
 * Shows that the silent backend drops finished voices, so a long run of one-shots settles down and
 * allocates nothing. A looping and a paused voice sit through the same frames to show that they
 * are kept.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Audio;

public sealed class SilentAudioBackendTests
{
    [Fact]
    public void SoundsThatPlayOutAreForgottenSoEndlessOneShotsAllocateNothing()
    {
        using var h = new EngineHarness();
        var silent = new SilentAudioBackend();
        var blip = new AudioClip("blip", 1000, new short[100]);
        var tune = new AudioClip("tune", 1000, new short[500]);
        int music = silent.Play(tune, 1f, loop: true);
        int paused = silent.Play(tune, 1f, loop: false);
        silent.Pause(paused);

        int last = 0;
        void Blips(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 3 == 0) last = silent.Play(blip, 1f, false);
                h.Frames(1);
            }
        }
        // Warm-up, so that one-time allocations fall outside the measured stretch.
        Blips(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Blips(3000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(silent.IsPlaying(music), "a looping voice plays on");
        Assert.False(silent.IsPlaying(paused));
        silent.Resume(paused);
        Assert.True(silent.IsPlaying(paused), "a paused voice keeps what it had left");
        // The last blip began at i = 2997, three frames or 0.05 s ago, and lasts 0.1 s.
        Assert.True(silent.IsPlaying(last));
    }
}
