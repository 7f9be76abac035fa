namespace Mirrowen.Desktop.Rendering;

/// <summary>A few pixel rectangles that together hold every rectangle included, for work that pays per pixel
/// covered: rectangles whose joint bounds waste little are merged, and when the set is full the
/// new one joins the rectangle it grows least. Balloons scattered over the sky stay a handful of small
/// rectangles instead of one that spans the window.</summary>
internal sealed class ScreenRegions
{
    public const int Capacity = 12;
    private readonly ScreenRect[] rects = new ScreenRect[Capacity];
    private int count;

    public int Count => count;

    public ScreenRect this[int i] => rects[i];

    public void Clear() => count = 0;

    public void Include(ScreenRect r)
    {
        if (r.IsEmpty) return;
        // Merging can bring the result over another rectangle, so it goes round again until nothing merges.
        for (int i = 0; i < count; i++)
        {
            if (!Worth(rects[i], r)) continue;
            r = Union(rects[i], r);
            rects[i] = rects[--count];
            i = -1;
        }
        if (count < Capacity)
        {
            rects[count++] = r;
            return;
        }
        int best = 0;
        float growth = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            float g = AreaOf(Union(rects[i], r)) - AreaOf(rects[i]);
            if (g < growth)
            {
                growth = g;
                best = i;
            }
        }
        var joined = Union(rects[best], r);
        rects[best] = rects[--count];
        Include(joined);
    }

    /// <summary>True when one rectangle for both costs no more than the two apart, give or take a quarter (two
    /// that overlap much always qualify). What is left overlapping costs its shared pixels twice, nothing more.</summary>
    private static bool Worth(in ScreenRect a, in ScreenRect b) => AreaOf(Union(a, b)) <= 1.25f * (AreaOf(a) + AreaOf(b));

    private static ScreenRect Union(in ScreenRect a, in ScreenRect b)
    {
        var u = a;
        u.Include(b);
        return u;
    }

    private static float AreaOf(in ScreenRect r) => r.IsEmpty ? 0f : (r.X1 - r.X0) * (r.Y1 - r.Y0);
}
