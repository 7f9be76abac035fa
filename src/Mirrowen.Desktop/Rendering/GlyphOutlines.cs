/*
 * Feeds a glyph's outline from native HarfBuzz into an OutlineRaster. Draw wraps the raster and
 * scale in a Target and passes a GCHandle to it as the data pointer; HarfBuzz then calls back for
 * the moves, lines, curves and closes of the outline. The callbacks recover the Target through
 * From, scale the points, flip Y and forward them. The callback table is shared between calls,
 * while per-call state travels only through the handle. Draw adds to the raster without clearing
 * it first.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Reads glyph outlines through HarfBuzz's drawing callbacks (not wrapped by HarfBuzzSharp) into an
/// <see cref="OutlineRaster"/>, scaled from font units to pixels with Y down.
/// </summary>
internal static unsafe class GlyphOutlines
{
    private const string Lib = "libHarfBuzzSharp";
    /// <summary>
    /// Built once when the type is initialised and then reused, which works because the table holds
    /// only static function pointers and no per-glyph state.
    /// </summary>
    private static readonly IntPtr funcs = CreateFuncs();

    /// <summary>Where one glyph's outline goes, and the scale from font units to pixels.</summary>
    private sealed class Target(OutlineRaster raster, float scale)
    {
        public readonly OutlineRaster Raster = raster;
        public readonly float Scale = scale;
    }

    /// <summary>Draws glyph <paramref name="glyph"/> of <paramref name="font"/> (a HarfBuzz font handle) into
    /// <paramref name="raster"/>, <paramref name="scale"/> pixels per font unit, origin on the baseline.</summary>
    public static void Draw(IntPtr font, uint glyph, OutlineRaster raster, float scale)
    {
        // Native code can't hold a managed reference, so it gets the handle as an opaque pointer,
        // which also keeps the Target alive. HarfBuzz draws synchronously, so the finally block
        // frees the handle only after the last callback.
        var handle = GCHandle.Alloc(new Target(raster, scale));
        try { hb_font_draw_glyph(font, glyph, funcs, GCHandle.ToIntPtr(handle)); }
        finally { handle.Free(); }
        // Closes a contour left open; right after a close callback it adds no edge.
        raster.Close();
    }

    private static Target From(IntPtr data) => (Target)GCHandle.FromIntPtr(data).Target!;

    /// <summary>
    /// Native code enters here directly: managed code can't call this method, and an exception must
    /// not escape it.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var t = From(data);
        // Font units have Y up and the raster has Y down, hence the minus: at scale 0.02 the point
        // (500, 700) becomes (10, -14), 14 pixels above the baseline.
        t.Raster.MoveTo(x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var t = From(data);
        t.Raster.LineTo(x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void QuadTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user)
    {
        var t = From(data);
        t.Raster.QuadTo(cx * t.Scale, -cy * t.Scale, x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user)
    {
        var t = From(data);
        float s = t.Scale;
        t.Raster.CubicTo(c1x * s, -c1y * s, c2x * s, -c2y * s, x * s, -y * s);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void ClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => From(data).Raster.Close();

    private static IntPtr CreateFuncs()
    {
        var f = hb_draw_funcs_create();
        // The two null pointers mean no user data and no destroy callback; the Target arrives
        // through the data argument instead.
        hb_draw_funcs_set_move_to_func(f, &MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(f, &LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(f, &QuadTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(f, &CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(f, &ClosePath, IntPtr.Zero, IntPtr.Zero);
        // An immutable table ignores its setters, so this has to follow them.
        hb_draw_funcs_make_immutable(f);
        return f;
    }

    [DllImport(Lib)] private static extern IntPtr hb_draw_funcs_create();
    [DllImport(Lib)] private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);
    [DllImport(Lib)] private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(Lib)] private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(Lib)] private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(Lib)] private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(Lib)] private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(Lib)] private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr data);
}
