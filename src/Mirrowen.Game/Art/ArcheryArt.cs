/*
 * Paints the archery pictures with Canvas2D calls at fixed pixel positions, y growing downward,
 * where later calls cover earlier ones. Each icon method builds a new canvas and passes it to
 * Finish, which gives sprite and texture the same name. Icons are painted again on each call,
 * while the backdrop is painted on first access and then kept.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The archery pictures: the three weapons and the arrow as UI icons, and the painted park behind the
/// play area.</summary>
public static class ArcheryArt
{
    private static readonly Color IconShadow = Color.Hex(0x1B2448, 0.28f);
    /// <summary>
    /// Lazy runs DrawBackdrop once, on first use; if that run throws, later reads of Backdrop throw
    /// the same exception again.
    /// </summary>
    private static readonly Lazy<Texture2D> backdrop = new(DrawBackdrop);

    /// <summary>Sky, sun, clouds and hills behind the archery field (1024x576, no text).</summary>
    public static Texture2D Backdrop => backdrop.Value;

    /// <summary>A spiked iron ball on a short chain.</summary>
    internal static Sprite Hanging()
    {
        var c = new Canvas2D(192, 192);
        // Link centres are 15 apart and 16 across, so neighbours overlap. The chain is drawn first
        // so that the top spike, reaching up to y = 42, covers its lower end.
        for (int i = 0; i < 4; i++) c.StrokeCircle(96, 16 + i * 15, 8, 5, Palette.Steel);
        var spikes = new Vector2[16];
        for (int i = 0; i < spikes.Length; i++)
        {
            float a = i * MathF.Tau / spikes.Length;
            // Even points reach out to 76 and odd ones stop at 50, the ball's radius, which makes
            // eight spikes whose notches lie on the ball's rim. Point 0 is (172, 118).
            float r = i % 2 == 0 ? 76 : 50;
            spikes[i] = new Vector2(96 + MathF.Cos(a) * r, 118 + MathF.Sin(a) * r);
        }
        c.Shadow(new PolygonShape(spikes, 2), 0, 6, 10, IconShadow);
        c.Fill(new PolygonShape(spikes, 2), Palette.DisabledDark);
        c.FillCircle(96, 118, 50, Paint.Radial(80, 100, 70, Color.Hex(0x9FA8B6), Color.Hex(0x4A5263)));
        c.FillEllipse(78, 98, 14, 8, Color.white.WithAlpha(0.6f), -35f);
        return Finish(c, SpriteId.WeaponHanging);
    }

    /// <summary>A woodcutter's axe, head up to the right.</summary>
    internal static Sprite Axe()
    {
        var c = new Canvas2D(192, 192);
        c.Shadow(new RoundedRectShape(86, 30, 20, 150, 10), 4, 6, 10, IconShadow);
        c.Line(60, 178, 122, 26, 18, Paint.Linear(50, 0, 130, 0, Palette.Lighter(Palette.Wood, 0.2f), Palette.WoodDark));
        Vector2[] blade = [new(104, 24), new(166, 8), new(182, 62), new(150, 92), new(104, 70)];
        c.Shadow(new PolygonShape(blade, 6), 0, 6, 10, IconShadow);
        c.Fill(new PolygonShape(blade, 6), Paint.Linear(104, 0, 182, 0, Color.Hex(0x7D8796), Palette.Metal));
        c.Line(166, 12, 180, 60, 6, Color.white.WithAlpha(0.8f));
        // At y = 46 the handle's centre line is at x = 113.8, so this disc sits on the handle;
        // move them together.
        c.FillCircle(114, 46, 8, Palette.DangerDark);
        return Finish(c, SpriteId.WeaponAxe);
    }

    /// <summary>A golden throwing star.</summary>
    internal static Sprite Star()
    {
        var c = new Canvas2D(192, 192);
        var star = Outlines.Star(96, 100, 86, 34);
        c.Shadow(new PolygonShape(star, 6), 0, 6, 12, IconShadow);
        c.Fill(new PolygonShape(star, 8), Palette.StarOrange);
        // The smaller radii, 78 and 30 against 86 and 34, leave the orange star showing as a rim.
        c.Fill(new PolygonShape(Outlines.Star(96, 98, 78, 30), 2), Paint.Vertical(20, 180, Color.Hex(0xFFF0A0), Palette.StarYellow));
        c.FillCircle(96, 100, 14, Palette.StarOrange);
        c.FillCircle(96, 98, 8, Color.Hex(0xFFF6C8));
        c.FillEllipse(72, 70, 12, 6, Color.white.WithAlpha(0.7f), -30f);
        return Finish(c, SpriteId.WeaponStar);
    }

    /// <summary>One arrow pointing right, for the arrows-left counter.</summary>
    internal static Sprite ArrowIcon()
    {
        var c = new Canvas2D(192, 96);
        ArcheryParts.Arrow(c, 14, 182, 48, 1.3f);
        return Finish(c, SpriteId.ArrowIcon);
    }

    private static Texture2D DrawBackdrop()
    {
        // Order gives depth: the trees come after the far hills and before the near ones, so they
        // stand between the two.
        var c = new Canvas2D(1024, 576);
        SceneParts.Sky(c, Palette.SkyTop, Palette.SkyBottom, 430);
        SceneParts.Sun(c, 820, 96, 46);
        SceneParts.Cloud(c, 180, 110, 0.9f, 0.95f);
        SceneParts.Cloud(c, 560, 70, 0.7f, 0.85f);
        SceneParts.Cloud(c, 930, 210, 0.6f, 0.8f);
        SceneParts.Hills(c, 410, 34, 620, 0.4f, Palette.HillFar, Palette.Hill);
        SceneParts.Pine(c, 150, 418, 0.8f);
        SceneParts.Tree(c, 320, 430, 0.7f);
        SceneParts.Pine(c, 700, 410, 0.7f);
        SceneParts.Tree(c, 900, 426, 0.8f);
        SceneParts.Hills(c, 470, 18, 880, 2.1f, Palette.Grass, Palette.GrassDark);
        SceneParts.Bird(c, 420, 150, 1f);
        SceneParts.Bird(c, 470, 130, 0.8f);
        return c.ToTexture("Archery.Backdrop");
    }

    private static Sprite Finish(Canvas2D c, SpriteId id) => new(id.ToString(), c.ToTexture(id.ToString()));
}
