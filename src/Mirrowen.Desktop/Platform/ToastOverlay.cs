using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Game.Shell;
using Mirrowen.Platform.Android;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>The desktop's toast: a short message in a dark rounded bar near the bottom of the window, drawn over the
/// game for a few seconds (fading in and out), as a phone shows its own. A new message replaces the one showing.</summary>
internal sealed class ToastOverlay : IToast
{
    private const float FadeIn = 0.2f, Hold = 2.8f, FadeOut = 0.5f;
    private const float FontSize = 24f, MaxWidth = 960f, PadX = 30f, PadY = 14f, FromBottom = 112f;
    private static readonly Raylib_cs.Color Back = new(36, 50, 95, 235);
    private static readonly Raylib_cs.Color Shade = new(27, 36, 72, 90);
    private readonly Func<FontSet> fonts;
    private readonly TextLayout layout = new();
    private string message = "";
    private float age = float.PositiveInfinity;

    /// <param name="fonts">The renderer's fonts; asked for only when drawing, so that the toast can be made before the window.</param>
    public ToastOverlay(Func<FontSet> fonts) => this.fonts = fonts;

    /// <summary>The message showing now, or null.</summary>
    public string? Showing => age < FadeIn + Hold + FadeOut ? message : null;

    public void Show(string text)
    {
        // Shown in the player's language; the log keeps the text as it was given.
        Phrasebook.TryTranslate(text, Languages.IndexOf(StoredProgress.Language), out message);
        age = 0f;
    }

    public void Hide() => age = float.PositiveInfinity;

    /// <summary>Draws over the frame; <paramref name="realSeconds"/> is the real time since the last frame.</summary>
    public void Draw(float realSeconds)
    {
        if (Showing is null) return;
        age += realSeconds;
        float alpha = age < FadeIn ? age / FadeIn : MathF.Min(1f, (FadeIn + Hold + FadeOut - age) / FadeOut);
        if (alpha <= 0f) return;

        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        float scale = MathF.Min(w / 1280f, h / 720f);
        var fonts = this.fonts();
        var font = fonts.Pick(true, FontSize * scale);
        var shape = fonts.NeedsShaping(message) ? fonts.Shape(message, true) : null;
        if (shape is not null) layout.Layout(message, shape, FontSize * scale, MaxWidth * scale);
        else layout.Layout(message, font, FontSize * scale, MaxWidth * scale);
        float textW = 0f;
        foreach (var line in layout.Lines) textW = MathF.Max(textW, line.Width);
        float boxW = textW + 2 * PadX * scale, boxH = layout.Height + 2 * PadY * scale;
        float rise = (1f - alpha) * 12f * scale;
        var box = new Rectangle((w - boxW) / 2f, h - FromBottom * scale - boxH / 2f + rise, boxW, boxH);

        var shadow = box;
        shadow.Y += 5f * scale;
        Raylib.DrawRectangleRounded(shadow, 1f, 16, Fade(Shade, alpha));
        Raylib.DrawRectangleRounded(box, 1f, 16, Fade(Back, alpha));
        var text = new Rect(box.X + PadX * scale, box.Y + PadY * scale, textW, layout.Height);
        var surface = Surface.Screen(Matrix3x2.Identity);
        var white = Engine.Color.white.WithAlpha(alpha);
        if (shape is not null)
            TextPainter.DrawShaped(shape, layout, fonts.Glyphs!, FontSet.RasterSize(FontSize * scale), true, surface, text, TextAnchor.MiddleCenter, white, message.Length, null);
        else if (!fonts.NeedsShaping(message))
            TextPainter.Draw(message, layout, font, surface, text, TextAnchor.MiddleCenter, white, message.Length, null);
        Rlgl.DrawRenderBatchActive();
    }

    private static Raylib_cs.Color Fade(Raylib_cs.Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));
}
