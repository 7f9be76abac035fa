/*
 * Checks the 2D painter by drawing simple shapes on small canvases, turning them into textures and
 * reading pixels back. A pixel's colour is judged at its centre, so pixel 32 stands for 32.5, and
 * edge pixels are expected to be partly covered. Some tests probe single pixels inside, outside or
 * on an edge, while the area test sums the alpha of the whole picture.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;

namespace Mirrowen.Tests.Game.Art;

public class Canvas2DTests
{
    [Fact]
    public void FilledCircle_CoversCentre_LeavesOutsideUntouched_BlendsTheEdge()
    {
        var c = new Canvas2D(64, 64);
        c.Clear(Color.Hex(0x0000FF));
        c.FillCircle(32, 32, 20, Color.Hex(0xFF0000));
        var tex = c.ToTexture("t");

        Assert.Equal(new Color(1, 0, 0), tex.GetPixel(32, 32));
        Assert.Equal(new Color(0, 0, 1), tex.GetPixel(2, 2));
        Assert.Equal(new Color(0, 0, 1), tex.GetPixel(32, 55));
        // Pixel 51 spans x 51..52 and the edge is at 52: its centre is half a pixel inside.
        var edge = tex.GetPixel(51, 32);
        Assert.InRange(edge.r, 0.8f, 1f);
        // The centre of pixel (49, 41) lies 0.09 px inside the edge: part red, part blue.
        var diagonal = tex.GetPixel(49, 41);
        Assert.InRange(diagonal.r, 0.1f, 0.9f);
        Assert.InRange(diagonal.b, 0.1f, 0.9f);
        // The two weights add up to 1, so the edge mixes paint and background without darkening or
        // brightening.
        Assert.Equal(1f, diagonal.r + diagonal.b, 0.02f);
    }

    [Fact]
    public void RoundedRect_KeepsItsCornersTransparent_AndItsSidesFull()
    {
        var c = new Canvas2D(100, 60);
        c.FillRoundedRect(0, 0, 100, 60, 20, Color.white);
        var tex = c.ToTexture("t");

        // Pixel (3, 3) has its centre about 23.3 from the corner's arc centre at (20, 20), beyond
        // the radius of 20, so it must be empty as well.
        foreach (var (x, y) in new[] { (0, 0), (99, 0), (0, 59), (99, 59), (3, 3) })
            Assert.Equal(0f, tex.GetPixel(x, y).a);
        Assert.Equal(1f, tex.GetPixel(50, 0).a);
        Assert.Equal(1f, tex.GetPixel(0, 30).a);
        Assert.Equal(1f, tex.GetPixel(50, 30).a);
    }

    /// <summary>
    /// True areas for the shapes drawn below. The rounded rectangle loses (4 - pi) * r * r at its
    /// corners, the line gains two half discs of radius 5 as round caps, and the ring of radius 25
    /// and width 10 runs from 20 to 30.
    /// </summary>
    public static TheoryData<string, float> ShapeAreas => new()
    {
        { "circle", MathF.PI * 25f * 25f },
        { "ellipse", MathF.PI * 40f * 15f },
        { "turned ellipse", MathF.PI * 40f * 15f },
        { "rounded rect", 80f * 50f - (4f - MathF.PI) * 12f * 12f },
        { "triangle", 0.5f * 80f * 60f },
        { "concave polygon", 80f * 80f - 40f * 40f },
        { "line", 60f * 10f + MathF.PI * 5f * 5f },
        { "ring", MathF.PI * (30f * 30f - 20f * 20f) },
    };

    /// <summary>Summed coverage must equal the true area: a wrong edge ramp, a half-pixel offset or a
    /// broken even-odd rule all show up here.</summary>
    [Theory]
    [MemberData(nameof(ShapeAreas))]
    public void Coverage_AddsUpToTheShapesArea(string shape, float area)
    {
        var c = new Canvas2D(128, 128);
        switch (shape)
        {
            case "circle": c.FillCircle(64, 64, 25, Color.white); break;
            case "ellipse": c.FillEllipse(64, 64, 40, 15, Color.white); break;
            case "turned ellipse": c.FillEllipse(64, 64, 40, 15, Color.white, 37f); break;
            // The fractional position makes the sides cross pixels, so partial coverage is tested
            // on straight edges too.
            case "rounded rect": c.FillRoundedRect(20.3f, 30.6f, 80, 50, 12, Color.white); break;
            case "triangle": c.FillTriangle(new(10.5f, 100), new(90.5f, 100), new(40.2f, 40), Color.white); break;
            case "concave polygon":
                c.FillPolygon([new(10, 10), new(90, 10), new(90, 50), new(50, 50), new(50, 90), new(10, 90)], Color.white);
                break;
            case "line": c.Line(30, 60.5f, 90, 60.5f, 10, Color.white); break;
            case "ring": c.StrokeCircle(64, 64, 25, 10, Color.white); break;
        }
        var tex = c.ToTexture("t");
        float sum = 0f;
        // Every fourth byte, starting at 3, is alpha. White paint on an empty canvas makes it the
        // pixel's coverage from 0 to 1.
        for (int i = 3; i < tex.pixels.Length; i += 4) sum += tex.pixels[i] / 255f;
        Assert.InRange(sum, area * 0.985f, area * 1.015f);
    }

    [Fact]
    public void ConcavePolygon_LeavesItsNotchEmpty()
    {
        var c = new Canvas2D(100, 100);
        c.FillPolygon([new(10, 10), new(90, 10), new(90, 50), new(50, 50), new(50, 90), new(10, 90)], Color.white);
        var tex = c.ToTexture("t");
        // Inside the bounding box but in the notch; the next two points lie in the two arms.
        Assert.Equal(0f, tex.GetPixel(70, 70).a);
        Assert.Equal(1f, tex.GetPixel(30, 70).a);
        Assert.Equal(1f, tex.GetPixel(70, 30).a);
    }

    [Fact]
    public void Over_BlendsTranslucentPaintWithWhatIsBelow()
    {
        var c = new Canvas2D(8, 8);
        c.Clear(new Color(0, 0, 1));
        c.FillRect(0, 0, 8, 8, new Color(1, 0, 0, 0.5f));
        var p = c.ToTexture("t").GetPixel(4, 4);
        Assert.Equal(0.5f, p.r, 0.01f);
        Assert.Equal(0.5f, p.b, 0.01f);
        Assert.Equal(1f, p.a);
    }

    [Fact]
    public void Polyline_CoversOverlappingSegmentsOnce()
    {
        var c = new Canvas2D(64, 64);
        // A path that doubles back over itself: drawn as separate lines it would darken the overlap.
        c.Polyline([new(10, 32), new(54, 32), new(20, 32)], 12, Color.white.WithAlpha(0.5f));
        // Painting the overlap twice at 0.5 would give 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(0.5f, c.ToTexture("t").GetPixel(32, 32).a, 0.01f);
    }

    [Fact]
    public void Erase_CutsAHoleBackToTransparent()
    {
        var c = new Canvas2D(64, 64);
        c.FillCircle(32, 32, 30, Color.white);
        c.Erase(new CircleShape(32, 32, 10));
        var tex = c.ToTexture("t");
        Assert.Equal(0f, tex.GetPixel(32, 32).a);
        // This centre is about 18.5 from the middle, outside the hole of radius 10 and inside the
        // disc of radius 30.
        Assert.Equal(1f, tex.GetPixel(32, 50).a);
    }

    [Fact]
    public void Shadow_IsOffsetAndFadesOut()
    {
        var c = new Canvas2D(128, 128);
        c.Shadow(new CircleShape(50, 50, 20), 20, 20, 16, Color.black);
        var tex = c.ToTexture("t");
        // The offset of 20, 20 moves the shadow's centre to (70, 70). Pixel (40, 40) lies within
        // the original circle yet stays empty, so only the shadow is drawn; (70, 90) sits on the
        // shadow's edge, in the middle of the fade.
        Assert.Equal(1f, tex.GetPixel(70, 70).a);
        Assert.Equal(0f, tex.GetPixel(40, 40).a);
        Assert.InRange(tex.GetPixel(70, 90).a, 0.2f, 0.8f);
    }

    [Fact]
    public void ToTexture_GivesTransparentEdgePixelsTheNeighboursColour()
    {
        var c = new Canvas2D(16, 16);
        c.FillRect(0, 0, 8, 16, Color.Hex(0xFF8000));
        var tex = c.ToTexture("t");
        // Column 8 is the first one outside the rectangle. It carries the neighbour's colour at
        // zero alpha, so that filtering between pixels does not pull the edge towards black.
        var beside = tex.GetPixel(8, 5);
        Assert.Equal(0f, beside.a);
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 0f), beside);
    }

    [Fact]
    public void Gradient_RunsBetweenItsEnds()
    {
        var c = new Canvas2D(4, 101);
        // The ends are the centres of rows 0 and 100, so those rows get the pure colours and row
        // 50, centred at 50.5, lies exactly halfway.
        c.FillRect(0, 0, 4, 101, Paint.Vertical(0.5f, 100.5f, Color.black, Color.white));
        var tex = c.ToTexture("t");
        Assert.Equal(0f, tex.GetPixel(1, 0).r, 0.01f);
        Assert.Equal(0.5f, tex.GetPixel(1, 50).r, 0.01f);
        Assert.Equal(1f, tex.GetPixel(1, 100).r, 0.01f);
    }
}
