/*
 * Holds mono samples with their rate; length divides one by the other, so 22050 samples at 44100
 * last half a second.
 */
namespace Mirrowen.Engine;

/// <summary>Mono 16-bit PCM made in code.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public int sampleRate { get; }
    public short[] samples { get; }
    public float length => samples.Length / (float)sampleRate;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.samples = samples;
    }
}
