/*
 * Draws small outlines into OutlineRaster and reads single pixels of the coverage it renders. A
 * contour is started with MoveTo, extended with lines or curves and ended with Close before Render
 * is called. The result is one row after another, so the pixel in column x and row y is at y *
 * width + x, with 0 for empty and 255 for full.
 */
using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Coverage of outlines: solid insides, exact edge areas and holes cut by counter-wound contours.</summary>
public sealed class OutlineRasterTests
{
    /// <summary>
    /// Adds one closed square contour. The two branches visit the same corners in opposite
    /// directions, clockwise being judged with y growing downwards, and that direction decides
    /// whether a nested square adds or cuts.
    /// </summary>
    private static void Square(OutlineRaster r, float x0, float y0, float x1, float y1, bool clockwise = true)
    {
        r.MoveTo(x0, y0);
        if (clockwise) { r.LineTo(x1, y0); r.LineTo(x1, y1); r.LineTo(x0, y1); }
        else { r.LineTo(x0, y1); r.LineTo(x1, y1); r.LineTo(x1, y0); }
        r.Close();
    }

    [Fact]
    public void ASquareOnPixelEdgesIsSolidInsideAndClearOutside()
    {
        var r = new OutlineRaster();
        Square(r, 2, 2, 6, 6);
        var c = r.Render(8, 8, 0, 0);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(x is >= 2 and < 6 && y is >= 2 and < 6 ? 255 : 0, c[y * 8 + x]);
    }

    [Fact]
    public void EdgesBetweenPixelsGiveTheCoveredArea()
    {
        var r = new OutlineRaster();
        Square(r, 1.5f, 1f, 3.5f, 3f);
        var c = r.Render(5, 4, 0, 0);
        // The square starts at x = 1.5, so it covers half of pixel 1, about 127.5 of 255. Pixel 2
        // is covered whole, and pixel 3 is again half covered up to 3.5.
        Assert.InRange(c[1 * 5 + 1], 127, 129);
        Assert.Equal(255, c[1 * 5 + 2]);
        Assert.InRange(c[1 * 5 + 3], 127, 129);
        Assert.Equal(0, c[0 * 5 + 2]);
        // A diagonal halves the pixels it crosses.
        var t = new OutlineRaster();
        t.MoveTo(0, 0);
        t.LineTo(4, 4);
        t.LineTo(0, 4);
        t.Close();
        var d = t.Render(4, 4, 0, 0);
        Assert.InRange(d[2 * 4 + 2], 127, 129);
        Assert.Equal(255, d[3 * 4 + 0]);
        Assert.Equal(0, d[0 * 4 + 3]);
    }

    [Fact]
    public void ACounterWoundInnerContourCutsAHole()
    {
        var r = new OutlineRaster();
        Square(r, 0, 0, 6, 6);
        // Inside this square the two directions cancel, so pixel (3, 3) is empty while (1, 1) and
        // (4, 4) lie in the ring around it.
        Square(r, 2, 2, 4, 4, clockwise: false);
        var c = r.Render(6, 6, 0, 0);
        Assert.Equal(255, c[1 * 6 + 1]);
        Assert.Equal(0, c[3 * 6 + 3]);
        Assert.Equal(255, c[4 * 6 + 4]);
    }

    [Fact]
    public void CurvesStayInsideTheirControlHullAndTheOffsetMovesTheShape()
    {
        var r = new OutlineRaster();
        r.MoveTo(0, 10);
        r.QuadTo(5, -10, 10, 10);
        r.Close();
        // The control point is at y = -10, but the curve's middle is at 0.25 x 10 - 0.5 x 10 +
        // 0.25 x 10 = 0. Bounds taken from the control point would fail here.
        Assert.True(r.MinY >= -0.01f && r.MinY < 1f, $"top {r.MinY}");
        var c = r.Render(12, 12, 1, 1);
        Assert.Equal(255, c[8 * 12 + 6]);
        Assert.Equal(0, c[0 * 12 + 0]);
    }
}
