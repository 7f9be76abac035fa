/*
 * Walks the object tree of each active canvas once per frame and turns its images and text into
 * textured quads in screen space. Draw first sets the state the frame shares, the white texture
 * and the control to ring. DrawNode then recurses, passing press scaling, group alpha and the
 * nearest control down as arguments, so siblings do not affect each other. DrawGraphic picks the
 * image or text path, which works out the geometry and leaves the drawing to QuadPainter and
 * TextPainter. The layout, patches and rim buffers are reused between graphics, so their contents
 * must be consumed before the next graphic is drawn.
 */
using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;
using Image = Mirrowen.Engine.Image;
using Transform = Mirrowen.Engine.Transform;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Draws the screen-space canvases over the 3D view: canvases in the UI system's order, each hierarchy
/// depth-first (a parent before its children, children in order). Each graphic is tinted by its colour, the
/// alpha of the canvas groups above it and, for a control's target graphic, the control's state colour; a
/// pressed control draws slightly smaller, with everything inside it.
/// </summary>
internal sealed class UiPass
{
    private const float PressedScale = 0.95f;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly TextLayout layout = new();
    private readonly SlicePatch[] patches = new SlicePatch[9];
    private readonly Vector2[] rim = new Vector2[8];
    /// <summary>
    /// Texture id for graphics that have no sprite or texture, so that the tint alone gives their
    /// colour. Set at the start of each Draw.
    /// </summary>
    private uint white;
    /// <summary>The control to ring this frame, or null.</summary>
    private Selectable? focused;

    public UiPass(TextureCache textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(UiSystem ui)
    {
        white = Rlgl.GetTextureIdDefault();
        focused = ui.Focus.RingShown ? ui.Focus.Current : null;
        FrameRecording.Current?.Add(RecordedStepKind.BackfaceCulling, on: false);
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A root starts from neutral values, so group alpha, press scaling and controls above
            // a canvas do not carry into it.
            if (c.isActiveAndEnabled) DrawNode(c.transform, Matrix3x2.Identity, 1f, null, true);
        }
        // Queued quads are drawn with the state in force when the batch is flushed, so the flush
        // must come before culling is turned back on.
        Rlgl.DrawRenderBatchActive();
        FrameRecording.Current?.Add(RecordedStepKind.BackfaceCulling, on: true);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The components are all scanned before anything is drawn, so their order matters only among
    /// equals: the first Graphic is the one drawn, and the last active Selectable becomes the
    /// control.
    /// </summary>
    private void DrawNode(Transform t, Matrix3x2 extra, float alpha, Selectable? control, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Graphic? graphic = null;
        RectTransform? rt = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !isRoot && nested.enabled: return; // drawn in its own turn
                case CanvasGroup group: alpha *= group.alpha; break;
                case Selectable s when s.isActiveAndEnabled: control = s; break;
                case RectTransform r: rt = r; break;
                case Graphic g when graphic is null: graphic = g; break;
            }
        }
        // Ends the whole branch, focus ring included, because alpha is multiplied on the way down.
        if (alpha <= 0.002f) return;
        // Descendants inherit the control, so without the check on the object itself the scaling
        // would be applied again at each level below it.
        if (rt is not null && control is not null && control.gameObject == go && control.state == SelectionState.Pressed)
        {
            // The centre is taken in screen space with any outer scaling already in it, because
            // the new scaling is appended after that. With the centre at x = 100, a point at 120
            // moves to -100 + 120 = 20, then 19, then 119.
            var centre = Vector2.Transform(rt.rect.center, rt.LocalToScreen * extra);
            extra *= Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(PressedScale) * Matrix3x2.CreateTranslation(centre);
        }
        if (graphic is not null && rt is not null && graphic.enabled)
        {
            var tint = graphic.color;
            // The state colour goes to the control's target graphic or, when it names none, to the
            // graphic on the control's own object. Other graphics inside the control keep their
            // own colour.
            if (control is not null && (control.targetGraphic == graphic || (control.targetGraphic is null && control.gameObject == go)))
                tint *= control.StateColor;
            tint = tint.WithAlpha(tint.a * alpha);
            if (tint.a > 0.002f) DrawGraphic(graphic, rt, Surface.Screen(rt.LocalToScreen * extra), tint);
        }
        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), extra, alpha, control, false);
        // Comes after the children, so the ring lies over the control's contents.
        if (rt is not null && focused is not null && control == focused && control.gameObject == go)
            FocusRing.Draw(rt.ScreenBounds, rt.Canvas?.scaleFactor ?? 1f);
    }

    private void DrawGraphic(Graphic graphic, RectTransform rt, in Surface s, Engine.Color tint)
    {
        var rect = rt.rect;
        switch (graphic)
        {
            case Image image: DrawImage(image, rect, s, tint); break;
            case RawImage raw:
                uint id = raw.texture is null ? white : textures.Get(raw.texture).Id;
                QuadPainter.Quad(id, s, rect, 0f, 0f, 1f, 1f, ColorConvert.ToRaylib(tint));
                break;
            case Text text: DrawText(text, rect, s, tint); break;
        }
    }

    private void DrawImage(Image image, Rect rect, in Surface s, Engine.Color tint)
    {
        var c = ColorConvert.ToRaylib(tint);
        var sprite = image.sprite;
        uint id = sprite is null ? white : textures.Get(sprite.texture).Id;
        if (sprite is not null && image.preserveAspect && image.type != ImageType.Sliced) rect = FitAspect(rect, sprite.texture.width, sprite.texture.height);

        // A horizontally filled bar with a sliced sprite keeps its rounded ends: the visible part is sliced.
        bool slicedBar = image.type == ImageType.Filled && image.fillMethod == FillMethod.Horizontal && sprite is not null && sprite.isSliced;
        if (slicedBar)
        {
            if (image.fillAmount <= 0f) return;
            rect = new Rect(rect.x, rect.y, rect.width * image.fillAmount, rect.height);
        }
        if ((image.type == ImageType.Sliced || slicedBar) && sprite is not null && sprite.isSliced)
        {
            int n = NineSlice.Build(rect, sprite.texture.width, sprite.texture.height, sprite.border, 100f / sprite.pixelsPerUnit, patches);
            for (int i = 0; i < n; i++)
            {
                var p = patches[i];
                QuadPainter.Quad(id, s, p.Dest, p.U0, p.V0, p.U1, p.V1, c);
            }
            return;
        }
        // A Sliced image whose sprite is missing or has no slicing also ends up here and is
        // stretched as one quad.
        if (image.type != ImageType.Filled)
        {
            QuadPainter.Quad(id, s, rect, 0f, 0f, 1f, 1f, c);
            return;
        }
        float f = image.fillAmount;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                // The texture is cropped along with the rect, so the picture is uncovered from the
                // left and not squeezed.
                if (f > 0f) QuadPainter.Quad(id, s, new Rect(rect.x, rect.y, rect.width * f, rect.height), 0f, 0f, f, 1f, c);
                break;
            case FillMethod.Vertical:
                // Fills from the bottom, since y and V both grow downwards: at 0.25 a rect 40 high
                // shows its lowest 10 units with V from 0.75 to 1.
                if (f > 0f) QuadPainter.Quad(id, s, new Rect(rect.x, rect.yMax - rect.height * f, rect.width, rect.height * f), 0f, 1f - f, 1f, 1f, c);
                break;
            default:
                int count = RadialFill.Build(rect, f, rim);
                // A fan needs at least two rim points to cover any area.
                if (count >= 2) QuadPainter.Fan(id, s, rect, rim.AsSpan(0, count), c);
                break;
        }
    }

    private void DrawText(Text text, Rect rect, in Surface s, Engine.Color tint)
    {
        var chars = text.chars;
        if (chars.IsEmpty) return;
        float scale = s.Scale;
        if (fonts.NeedsShaping(chars))
        {
            DrawShaped(text, rect, s, tint);
            return;
        }
        // The first font only serves to measure. The layout may settle on another size than the
        // one asked for, so the font is picked again from layout.Size before drawing.
        var font = fonts.Pick(text.bold, text.fontSize * scale);
        layout.Layout(chars, font, text.fontSize, rect.width, rect.height);
        font = fonts.Pick(text.bold, layout.Size * scale);
        int visible = text.VisibleCharacters;
        var animated = text as AnimatedText;
        if (text.shadowColor.a > 0f)
        {
            // The tint's alpha already holds the group and state alpha, so the shadow fades with
            // its text. It is drawn first to lie underneath.
            var shadow = text.shadowColor.WithAlpha(text.shadowColor.a * tint.a);
            TextPainter.Draw(chars, layout, font, s, rect, text.alignment, shadow, visible, animated, Vector2.One);
        }
        TextPainter.Draw(chars, layout, font, s, rect, text.alignment, tint, visible, animated);
    }

    /// <summary>
    /// Follows DrawText for characters that need shaping: the layout settles the size, and the
    /// glyph raster size is derived from that and the surface scale. Text that yields no shape is
    /// not drawn.
    /// </summary>
    private void DrawShaped(Text text, Rect rect, in Surface s, Engine.Color tint)
    {
        var shape = fonts.Shape(text.text, text.bold);
        if (shape is null) return;
        layout.Layout(text.text, shape, text.fontSize, rect.width, rect.height);
        int raster = FontSet.RasterSize(layout.Size * s.Scale);
        int visible = text.VisibleCharacters;
        var animated = text as AnimatedText;
        if (text.shadowColor.a > 0f)
        {
            var shadow = text.shadowColor.WithAlpha(text.shadowColor.a * tint.a);
            TextPainter.DrawShaped(shape, layout, fonts.Glyphs!, raster, text.bold, s, rect, text.alignment, shadow, visible, animated, Vector2.One);
        }
        TextPainter.DrawShaped(shape, layout, fonts.Glyphs!, raster, text.bold, s, rect, text.alignment, tint, visible, animated);
    }

    /// <summary>
    /// Largest rect of the picture's proportions that fits inside r, centred. A 64 x 64 picture in
    /// a 200 x 100 rect gives aspect 1 against 2, so the width becomes 100 and x moves by 50. Empty
    /// sizes return r unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect FitAspect(Rect r, int w, int h)
    {
        if (w <= 0 || h <= 0 || r.width <= 0f || r.height <= 0f) return r;
        float aspect = w / (float)h;
        if (r.width / r.height > aspect)
        {
            float nw = r.height * aspect;
            return new Rect(r.x + (r.width - nw) * 0.5f, r.y, nw, r.height);
        }
        float nh = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - nh) * 0.5f, r.width, nh);
    }
}
