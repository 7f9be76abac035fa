using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>A tiny additive synthesiser: tones with an attack, an exponential decay and a release
/// ramp, low-passed noise from a fixed seed, mixed in floats and written out as 16-bit PCM.</summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    public enum Wave { Sine, Triangle, Bell, Reed }

    public readonly float[] mix;
    private uint noiseState;

    public Synth(float seconds, uint seed = 0x9E3779B9u)
    {
        mix = FreshBuffer.Floats((int)MathF.Round(seconds * SampleRate));
        noiseState = seed;
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds a note starting at <paramref name="start"/> seconds that glides from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/>; <paramref name="decay"/> is the
    /// exponential fall per second after the attack, and the last <paramref name="release"/> seconds
    /// ramp down to silence so the note never ends in a click.</summary>
    public void Tone(float start, float duration, float freq, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float freqEnd = -1f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (freqEnd < 0f) freqEnd = freq;
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = freq + (freqEnd - freq) * (i / (float)n);
            if (vibratoHz > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / SampleRate;
            float env = Envelope(t, duration, attack, decay, release);
            if (s0 + i >= 0) mix[s0 + i] += amp * env * Shape(wave, (float)(phase - Math.Floor(phase)));
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose cutoff glides from
    /// <paramref name="cutoff"/> to <paramref name="cutoffEnd"/> Hz; <paramref name="highPass"/>
    /// removes the rumble under a second, fixed corner.</summary>
    public void Noise(float start, float duration, float amp, float cutoff, float cutoffEnd, float attack, float decay, float release, float highPass = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        float low = 0f, lowSlow = 0f;
        float hpCoeff = highPass > 0f ? 1f - MathF.Exp(-MathF.Tau * highPass / SampleRate) : 0f;
        for (int i = 0; i < n && s0 + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float fc = cutoff + (cutoffEnd - cutoff) * (i / (float)n);
            float k = 1f - MathF.Exp(-MathF.Tau * fc / SampleRate);
            low += (NextNoise() - low) * k;
            lowSlow += (low - lowSlow) * hpCoeff;
            mix[s0 + i] += amp * Envelope(t, duration, attack, decay, release) * (low - lowSlow);
        }
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> of full scale
    /// and writes the clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.7f)
    {
        float max = 1e-6f;
        foreach (var v in mix) max = MathF.Max(max, MathF.Abs(v));
        float k = peak * short.MaxValue / max;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(mix[i] * k), short.MinValue + 1, short.MaxValue);
        return new AudioClip(name, SampleRate, pcm);
    }

    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) e *= MathF.Exp(-decay * MathF.Max(0f, t - attack));
        float left = duration - t;
        if (release > 0f && left < release) e *= MathF.Max(0f, left / release);
        return e;
    }

    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        // A bright, slightly metallic partial set for chimes and plucks.
        Wave.Bell => 0.7f * MathF.Sin(MathF.Tau * p) + 0.2f * MathF.Sin(MathF.Tau * 2f * p) + 0.1f * MathF.Sin(MathF.Tau * 3f * p),
        // Odd-and-even harmonics falling off gently: a soft buzzy voice.
        Wave.Reed => 0.55f * MathF.Sin(MathF.Tau * p) + 0.3f * MathF.Sin(MathF.Tau * 2f * p) + 0.22f * MathF.Sin(MathF.Tau * 3f * p)
                     + 0.12f * MathF.Sin(MathF.Tau * 4f * p) + 0.06f * MathF.Sin(MathF.Tau * 5f * p),
        _ => MathF.Sin(MathF.Tau * p),
    };

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
