using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>The picture of a strip of puffy clouds, drawn once per process.</summary>
public static class CloudStrip
{
    private static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Draw();

    private static Sprite Draw()
    {
        var c = new Canvas2D(512, 128);
        c.Clear(Color.clear);
        SceneParts.Cloud(c, 90, 64, 0.9f);
        SceneParts.Cloud(c, 260, 58, 1.1f);
        SceneParts.Cloud(c, 430, 66, 0.85f);
        return new Sprite("CloudStrip", c.ToTexture("CloudStrip"));
    }
}
