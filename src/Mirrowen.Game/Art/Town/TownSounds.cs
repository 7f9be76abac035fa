using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>Sounds of the town that the art kit does not have: a bird's chirp. Made once per process.</summary>
public static class TownSounds
{
    private static AudioClip? chirp;

    /// <summary>Two quick rising whistles.</summary>
    public static AudioClip Chirp => chirp ??= MakeChirp();

    private static AudioClip MakeChirp()
    {
        var s = new Synth(0.35f);
        s.Tone(0f, 0.11f, 2600f, 0.5f, Synth.Wave.Sine, attack: 0.004f, decay: 6f, release: 0.02f, freqEnd: 3900f);
        s.Tone(0.15f, 0.13f, 2800f, 0.55f, Synth.Wave.Sine, attack: 0.004f, decay: 5f, release: 0.03f, freqEnd: 4300f, vibratoHz: 30f, vibratoDepth: 0.03f);
        return s.ToClip("Chirp", 0.6f);
    }
}
