using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>Plain white UI surfaces, to be tinted: buttons, panels, bars, circles and the soft shadow.</summary>
internal static class PanelArt
{
    private static Color Grey(float v) => new(v, v, v);

    /// <summary>A candy button: a white face over a slightly darker bottom lip that reads as depth.</summary>
    public static Sprite Button()
    {
        const int size = 128;
        var c = new Canvas2D(size, size);
        c.FillRoundedRect(4, 6, 120, 118, 36, Grey(0.78f));
        c.FillRoundedRect(4, 4, 120, 110, 36, Paint.Vertical(4, 114, Color.white, Grey(0.93f)));
        c.FillRoundedRect(16, 10, 96, 22, 11, Color.white.WithAlpha(0.55f));
        return new Sprite(nameof(SpriteId.Button), c.ToTexture(nameof(SpriteId.Button)), (40, 40, 40, 48));
    }

    public static Sprite Panel()
    {
        const int size = 128;
        var c = new Canvas2D(size, size);
        c.FillRoundedRect(2, 2, 124, 124, 40, Grey(0.9f));
        c.FillRoundedRect(2, 2, 124, 118, 40, Color.white);
        return new Sprite(nameof(SpriteId.Panel), c.ToTexture(nameof(SpriteId.Panel)), (44, 44, 44, 44));
    }

    /// <summary>A blurred rounded box in translucent black, stretched behind panels and buttons.</summary>
    public static Sprite Shadow()
    {
        const int size = 128;
        var c = new Canvas2D(size, size);
        c.Shadow(new RoundedRectShape(30, 30, 68, 68, 20), 0, 0, 44, Color.black.WithAlpha(0.55f));
        return new Sprite(nameof(SpriteId.Shadow), c.ToTexture(nameof(SpriteId.Shadow)), (52, 52, 52, 52));
    }

    public static Sprite Circle()
    {
        var c = new Canvas2D(256, 256);
        c.FillCircle(128, 128, 126, Color.white);
        return new Sprite(nameof(SpriteId.Circle), c.ToTexture(nameof(SpriteId.Circle)));
    }

    public static Sprite Ring()
    {
        var c = new Canvas2D(256, 256);
        c.StrokeCircle(128, 128, 114, 24, Color.white);
        return new Sprite(nameof(SpriteId.Ring), c.ToTexture(nameof(SpriteId.Ring)));
    }

    public static Sprite White()
    {
        var c = new Canvas2D(8, 8);
        c.Clear(Color.white);
        var tex = c.ToTexture(nameof(SpriteId.White));
        tex.filterSmooth = false;
        return new Sprite(nameof(SpriteId.White), tex);
    }

    /// <summary>The trough of a progress bar: a pill with a shaded inner top edge.</summary>
    public static Sprite BarBackground()
    {
        var c = new Canvas2D(128, 64);
        c.FillRoundedRect(2, 4, 124, 56, 28, Grey(0.8f));
        c.FillRoundedRect(5, 9, 118, 48, 24, Color.white);
        return new Sprite(nameof(SpriteId.BarBackground), c.ToTexture(nameof(SpriteId.BarBackground)), (30, 28, 30, 28));
    }

    /// <summary>The filling of a progress bar: a glossy pill.</summary>
    public static Sprite BarFill()
    {
        var c = new Canvas2D(128, 64);
        c.FillRoundedRect(2, 4, 124, 56, 28, Paint.Vertical(4, 60, Color.white, Grey(0.84f)));
        c.FillRoundedRect(18, 12, 92, 12, 6, Color.white.WithAlpha(0.6f));
        return new Sprite(nameof(SpriteId.BarFill), c.ToTexture(nameof(SpriteId.BarFill)), (30, 28, 30, 28));
    }
}
