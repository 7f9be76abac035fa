using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The game's sounds, synthesised on first use and shared for the process (a reset of the
/// engine statics forgets them). All are 16-bit mono at <see cref="Synth.SampleRate"/> Hz and the
/// same every run. Spin, Engine and Music are loops: play them with looping on.</summary>
public static class Sounds
{
    // A caller that asks while another thread is synthesising the same sound waits for that one rather than
    // synthesising it twice.
    private static readonly Lazy<AudioClip>[] cache = new Lazy<AudioClip>[Enum.GetValues<SoundId>().Length];

    static Sounds()
    {
        Forget();
        StaticRegistry.Register(Forget);
    }

    /// <summary>The sound, synthesised now if no one has yet. Safe from several threads: all callers get the same one.</summary>
    public static AudioClip Get(SoundId id) => Volatile.Read(ref cache[(int)id]).Value;

    /// <summary>Synthesises every sound on a worker thread, the menu's music first. Call after the engine has
    /// booted (booting forgets the sounds).</summary>
    public static Task Prepare() => Task.Run(static () =>
    {
        Get(SoundId.Music);
        foreach (var id in Enum.GetValues<SoundId>()) Get(id);
    });

    private static void Forget()
    {
        for (int i = 0; i < cache.Length; i++)
        {
            var id = (SoundId)i;
            Volatile.Write(ref cache[i], new Lazy<AudioClip>(() => Make(id)));
        }
    }

    public static AudioClip Click => Get(SoundId.Click);
    public static AudioClip Pop => Get(SoundId.Pop);
    public static AudioClip Coin => Get(SoundId.Coin);
    public static AudioClip Jingle => Get(SoundId.Jingle);
    public static AudioClip Spin => Get(SoundId.Spin);
    public static AudioClip Cry => Get(SoundId.Cry);
    public static AudioClip Win => Get(SoundId.Win);
    public static AudioClip Fail => Get(SoundId.Fail);
    public static AudioClip Whoosh => Get(SoundId.Whoosh);
    public static AudioClip Engine => Get(SoundId.Engine);
    public static AudioClip Music => Get(SoundId.Music);
    /// <summary>A bird's two quick rising whistles.</summary>
    public static AudioClip Chirp => Get(SoundId.Chirp);
    /// <summary>A bow string stretching: a creak that rises as it tightens.</summary>
    public static AudioClip StringPull => Get(SoundId.StringPull);
    /// <summary>An arrow striking home: a burst like a balloon popping over a short woody thunk.</summary>
    public static AudioClip ArrowHit => Get(SoundId.ArrowHit);

    private static AudioClip Make(SoundId id)
    {
        string name = id.ToString();
        switch (id)
        {
            case SoundId.Chirp:
            {
                var s = new Synth(0.35f);
                s.Tone(0f, 0.11f, 2600f, 0.5f, Synth.Wave.Sine, attack: 0.004f, decay: 6f, release: 0.02f, freqEnd: 3900f);
                s.Tone(0.15f, 0.13f, 2800f, 0.55f, Synth.Wave.Sine, attack: 0.004f, decay: 5f, release: 0.03f, freqEnd: 4300f, vibratoHz: 30f, vibratoDepth: 0.03f);
                return s.ToClip(name, 0.6f);
            }
            case SoundId.Click:
            {
                var s = new Synth(0.07f);
                s.Tone(0f, 0.06f, 1900f, 0.8f, Synth.Wave.Sine, attack: 0.001f, decay: 70f, release: 0.015f, freqEnd: 1200f);
                s.Noise(0f, 0.02f, 0.25f, 6000f, 3000f, 0.0005f, 200f, 0.008f);
                return s.ToClip(name, 0.5f);
            }
            case SoundId.Pop:
            {
                var s = new Synth(0.2f);
                s.Noise(0f, 0.12f, 1f, 7000f, 1200f, 0.0008f, 45f, 0.04f, highPass: 200f);
                s.Tone(0f, 0.16f, 320f, 0.7f, Synth.Wave.Sine, attack: 0.001f, decay: 28f, release: 0.05f, freqEnd: 90f);
                return s.ToClip(name, 0.75f);
            }
            case SoundId.Coin:
            {
                var s = new Synth(0.5f);
                s.Tone(0f, 0.1f, Synth.Midi(83), 0.6f, Synth.Wave.Bell, decay: 8f, release: 0.03f);
                s.Tone(0.08f, 0.42f, Synth.Midi(88), 0.7f, Synth.Wave.Bell, decay: 7f, release: 0.1f);
                return s.ToClip(name, 0.6f);
            }
            case SoundId.Jingle:
            {
                var s = new Synth(1.0f);
                ReadOnlySpan<float> notes = [72, 76, 79, 84, 88];
                for (int i = 0; i < notes.Length; i++)
                {
                    float start = i * 0.09f;
                    s.Tone(start, 1.0f - start, Synth.Midi(notes[i]), 0.5f, Synth.Wave.Bell, decay: 4.5f, release: 0.15f);
                    s.Tone(start, 0.5f, Synth.Midi(notes[i] + 12), 0.12f, Synth.Wave.Sine, decay: 10f, release: 0.1f);
                }
                return s.ToClip(name, 0.65f);
            }
            case SoundId.Spin:
            {
                // Four ratchet ticks per loop; each dies away before the next, so the loop joins in silence.
                var s = new Synth(0.48f);
                for (int i = 0; i < 4; i++)
                {
                    s.Noise(i * 0.12f, 0.03f, 0.9f, 5000f, 2500f, 0.0005f, 160f, 0.01f, highPass: 800f);
                    s.Tone(i * 0.12f, 0.035f, 2400f, 0.35f, Synth.Wave.Sine, attack: 0.0005f, decay: 120f, release: 0.01f);
                }
                return s.ToClip(name, 0.55f);
            }
            case SoundId.Cry:
            {
                var s = new Synth(1.55f);
                s.Tone(0.02f, 0.7f, 430f, 0.8f, Synth.Wave.Reed, attack: 0.06f, release: 0.18f, freqEnd: 520f, vibratoHz: 7f, vibratoDepth: 0.035f);
                s.Tone(0.82f, 0.7f, 500f, 0.8f, Synth.Wave.Reed, attack: 0.06f, release: 0.3f, freqEnd: 380f, vibratoHz: 6f, vibratoDepth: 0.045f);
                s.Noise(0.02f, 0.7f, 0.06f, 3000f, 3000f, 0.06f, 0f, 0.18f, highPass: 1500f);
                return s.ToClip(name, 0.6f);
            }
            case SoundId.Win:
            {
                var s = new Synth(1.6f);
                ReadOnlySpan<float> run = [67, 72, 76, 79];
                for (int i = 0; i < run.Length; i++)
                    s.Tone(i * 0.11f, 0.16f, Synth.Midi(run[i]), 0.45f, Synth.Wave.Reed, attack: 0.006f, decay: 4f, release: 0.05f);
                ReadOnlySpan<float> chord = [72, 76, 79, 84];
                foreach (var note in chord)
                    s.Tone(0.46f, 1.12f, Synth.Midi(note), 0.3f, Synth.Wave.Reed, attack: 0.02f, decay: 1.4f, release: 0.4f, vibratoHz: 5.5f, vibratoDepth: 0.004f);
                s.Tone(0.46f, 1.12f, Synth.Midi(96), 0.12f, Synth.Wave.Bell, decay: 3f, release: 0.4f);
                return s.ToClip(name, 0.7f);
            }
            case SoundId.Fail:
            {
                var s = new Synth(1.3f);
                ReadOnlySpan<float> steps = [67, 66, 65];
                for (int i = 0; i < steps.Length; i++)
                    s.Tone(i * 0.25f, 0.24f, Synth.Midi(steps[i]), 0.5f, Synth.Wave.Triangle, attack: 0.01f, decay: 2f, release: 0.06f);
                s.Tone(0.75f, 0.53f, Synth.Midi(64), 0.5f, Synth.Wave.Triangle, attack: 0.01f, decay: 1.5f, release: 0.25f, freqEnd: Synth.Midi(62), vibratoHz: 6f, vibratoDepth: 0.012f);
                return s.ToClip(name, 0.6f);
            }
            case SoundId.Whoosh:
            {
                var s = new Synth(0.45f);
                s.Noise(0f, 0.44f, 1f, 500f, 4000f, 0.12f, 6f, 0.25f, highPass: 300f);
                return s.ToClip(name, 0.6f);
            }
            case SoundId.StringPull:
            {
                var s = new Synth(0.5f);
                s.Noise(0f, 0.42f, 0.5f, 900f, 2600f, 0.08f, 2f, 0.08f, highPass: 400f);
                s.Tone(0f, 0.42f, 150f, 0.45f, Synth.Wave.Reed, attack: 0.06f, decay: 1.5f, release: 0.08f, freqEnd: 230f, vibratoHz: 28f, vibratoDepth: 0.05f);
                return s.ToClip(name, 0.45f);
            }
            case SoundId.ArrowHit:
            {
                var s = new Synth(0.25f);
                s.Noise(0f, 0.1f, 0.9f, 6500f, 1400f, 0.0008f, 50f, 0.03f, highPass: 250f);
                s.Tone(0.01f, 0.2f, 210f, 0.7f, Synth.Wave.Triangle, attack: 0.001f, decay: 22f, release: 0.04f, freqEnd: 120f);
                return s.ToClip(name, 0.7f);
            }
            case SoundId.Engine:
                return EngineLoop(name);
            default:
                return MenuTune.Render(name);
        }
    }

    /// <summary>One second of hum built only from whole-hertz partials and a whole-hertz throb, so the
    /// last sample runs straight into the first.</summary>
    private static AudioClip EngineLoop(string name)
    {
        var s = new Synth(1f);
        var mix = s.mix;
        for (int i = 0; i < mix.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 6f * t);
            float hum = 0.6f * MathF.Sin(MathF.Tau * 55f * t) + 0.35f * MathF.Sin(MathF.Tau * 110f * t + 0.5f)
                        + 0.2f * MathF.Sin(MathF.Tau * 165f * t + 1.1f) + 0.08f * MathF.Sin(MathF.Tau * 330f * t + 2f);
            mix[i] = hum * throb;
        }
        return s.ToClip(name, 0.45f);
    }
}
