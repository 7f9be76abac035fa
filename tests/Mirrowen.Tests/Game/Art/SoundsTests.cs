/*
 * Checks the sound clips for length, loudness, clean joins, repeatable content and shared
 * creation. One table gives clips a length range in seconds; the other walks the whole SoundId
 * enum and marks which clips loop. Clips are cached until StaticRegistry.ResetAll drops them, so
 * the last two tests call it to force a fresh build.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Art;

namespace Mirrowen.Tests.Game.Art;

public class SoundsTests
{
    public static TheoryData<SoundId, float, float> Lengths => new()
    {
        { SoundId.Click, 0.03f, 0.15f },
        { SoundId.Pop, 0.08f, 0.4f },
        { SoundId.Coin, 0.2f, 0.8f },
        { SoundId.Jingle, 0.5f, 1.5f },
        { SoundId.Spin, 0.2f, 1.0f },
        { SoundId.Cry, 1.2f, 1.8f },
        { SoundId.Win, 1.2f, 1.8f },
        { SoundId.Fail, 0.8f, 1.8f },
        { SoundId.Whoosh, 0.2f, 0.8f },
        { SoundId.Engine, 0.5f, 3f },
        { SoundId.Music, 8f, 16f },
        { SoundId.Chirp, 0.2f, 0.5f },
        { SoundId.StringPull, 0.3f, 0.8f },
        { SoundId.ArrowHit, 0.1f, 0.4f },
    };

    private static readonly SoundId[] loops = [SoundId.Spin, SoundId.Engine, SoundId.Music];

    /// <summary>
    /// Pairs each enum value with whether it is in loops. A new SoundId is therefore tested as a
    /// one-shot, with faded ends, until it is added to that array.
    /// </summary>
    public static TheoryData<SoundId, bool> Joins()
    {
        var data = new TheoryData<SoundId, bool>();
        foreach (var id in Enum.GetValues<SoundId>()) data.Add(id, Array.IndexOf(loops, id) >= 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clip_HasItsLength_IsAudible_AndNeverClips(SoundId id, float minSeconds, float maxSeconds)
    {
        var clip = Sounds.Get(id);
        Assert.Equal(id.ToString(), clip.name);
        Assert.True(clip.sampleRate is 22050 or 44100);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        int peak = 0, pinned = 0;
        foreach (var s in clip.samples)
        {
            // Widened to int first, because Math.Abs on a 16-bit -32768 throws instead of
            // returning 32768.
            int a = Math.Abs((int)s);
            peak = Math.Max(peak, a);
            // One sample at 32000 or beyond, in either direction, is enough to fail the test.
            if (a >= 32000) pinned++;
        }
        Assert.True(peak > 8000, $"peak {peak} is too quiet");
        Assert.Equal(0, pinned);
    }

    [Theory]
    [MemberData(nameof(Joins))]
    public void Clip_JoinsWithoutAClick(SoundId id, bool loop)
    {
        var samples = Sounds.Get(id).samples;
        if (loop)
        {
            // The step from the last sample back to the first must be no bigger than the clip's own steps.
            int largestStep = 0;
            for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"wrap step {samples[0] - samples[^1]} > {largestStep}");
        }
        else
        {
            int peak = 0;
            foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
            // Integer division sets the windows below: at 22050 Hz, 5 samples at the start and 44
            // at the end; at 44100 Hz, 11 and 88.
            int rate = Sounds.Get(id).sampleRate;
            Assert.True(Math.Abs((int)samples[0]) < 300, $"first sample {samples[0]}");
            // The first quarter millisecond is still rising, never a jump to full level.
            for (int i = 0; i < rate / 4000; i++)
                Assert.True(Math.Abs((int)samples[i]) < peak / 4, $"start sample {i} = {samples[i]}");
            // The last two milliseconds have faded out.
            for (int i = 1; i <= rate / 500; i++)
                Assert.True(Math.Abs((int)samples[^i]) < 330, $"end sample -{i} = {samples[^i]}");
        }
    }

    [Fact]
    public void Sounds_AreTheSameEveryRun()
    {
        var first = Sounds.Whoosh;
        Assert.Same(first, Sounds.Get(SoundId.Whoosh));
        StaticRegistry.ResetAll();
        // A different object with equal samples shows that the clip was built again and came out
        // the same.
        Assert.NotSame(first, Sounds.Whoosh);
        Assert.Equal(first.samples, Sounds.Whoosh.samples);
    }

    [Fact]
    public void Sounds_AskedForByManyThreadsAtOnceAfterABoot_AreOneClip()
    {
        StaticRegistry.ResetAll();
        var clips = new AudioClip[6];
        // Holds the six threads until all have arrived, so that their first requests for the clip
        // after the reset overlap.
        using var start = new Barrier(clips.Length);
        var threads = new Thread[clips.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            // A for loop has a single i shared by the lambdas, so each thread needs its own copy
            // to write to its own slot.
            int n = i;
            threads[i] = new Thread(() =>
            {
                start.SignalAndWait();
                clips[n] = Sounds.Music;
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.Same(clips[0], Sounds.Music);
    }
}
