using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>The picture of the sky band across the top of the town view: clear sky above, fading out
/// downwards into the town, drawn once per process.</summary>
public static class SkyBand
{
    /// <summary>The sky's own colour, which the town's distance fog also fades into.</summary>
    public static readonly Color Sky = Color.Hex(0x8FD3F4);

    private static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Draw();

    private static Sprite Draw()
    {
        var c = new Canvas2D(64, 128);
        c.Clear(Color.clear);
        c.FillRect(0, 0, 64, 72, Paint.Vertical(0, 72, Color.Hex(0x6EC3EE), Sky));
        c.FillRect(0, 72, 64, 56, Paint.Vertical(72, 128, Sky, Sky.WithAlpha(0f)));
        return new Sprite("SkyBand", c.ToTexture("SkyBand"));
    }
}
