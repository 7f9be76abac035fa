namespace Mirrowen.Game.Art;

/// <summary>The menu music: eight bars of C - G - Am - F at 125 beats a minute, bass, soft chord
/// plucks and a bell melody. Every note has died away by the last sample, so the loop joins cleanly.</summary>
internal static class MenuTune
{
    private const float Beat = 60f / 125f;
    private const int Bars = 8;

    // Melody as (start beat, length in beats, MIDI note).
    private static readonly (float beat, float length, int note)[] melody =
    [
        (0, 1, 76), (1, 1, 79), (2, 1.5f, 81), (3.5f, 0.5f, 79),
        (4, 1, 79), (5, 1, 74), (6, 2, 71),
        (8, 1, 72), (9, 1, 76), (10, 1.5f, 79), (11.5f, 0.5f, 76),
        (12, 1, 77), (13, 1, 76), (14, 2, 74),
        (16, 1, 76), (17, 1, 79), (18, 1, 84), (19, 1, 83),
        (20, 1, 81), (21, 1, 79), (22, 2, 74),
        (24, 1, 76), (25, 1, 81), (26, 1, 79), (27, 1, 76),
        (28, 1, 77), (29, 1, 74), (30, 1.25f, 72),
    ];

    private static readonly int[] roots = [48, 43, 45, 41];
    private static readonly int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    public static Mirrowen.Engine.AudioClip Render(string name)
    {
        var s = new Synth(Bars * 4 * Beat);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * 4 * Beat;
            int root = roots[bar % 4];
            s.Tone(t0, 1.6f * Beat, Synth.Midi(root), 0.5f, Synth.Wave.Triangle, attack: 0.01f, decay: 1.2f, release: 0.08f);
            s.Tone(t0 + 2 * Beat, 1.6f * Beat, Synth.Midi(root + 7), 0.42f, Synth.Wave.Triangle, attack: 0.01f, decay: 1.2f, release: 0.08f);
            foreach (int beat in (ReadOnlySpan<int>)[1, 3])
            {
                foreach (int note in chords[bar % 4])
                    s.Tone(t0 + beat * Beat, 0.8f * Beat, Synth.Midi(note), 0.13f, Synth.Wave.Bell, attack: 0.004f, decay: 5f, release: 0.08f);
            }
        }
        foreach (var (beat, length, note) in melody)
        {
            float dur = length * Beat * 0.95f;
            s.Tone(beat * Beat, dur, Synth.Midi(note), 0.32f, Synth.Wave.Bell, attack: 0.006f, decay: 2.2f, release: MathF.Min(0.12f, dur * 0.4f),
                vibratoHz: 5f, vibratoDepth: 0.003f);
        }
        return s.ToClip(name, 0.55f);
    }
}
