/*
 * Checks how NineSlice.Build cuts a bordered image into patches, each with a destination rect and
 * texture coordinates. Build fills the caller's array row by row from the top left and returns how
 * many entries it wrote, so only that many may be read.
 */
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed class NineSliceTests
{
    /// <summary>
    /// Nine entries hold the fullest result, three columns by three rows.
    /// </summary>
    private readonly SlicePatch[] patches = new SlicePatch[9];

    [Fact]
    public void CornersKeepTheirSizeAndTheMiddleStretches()
    {
        // Borders of 8 leave a middle of 200 - 16 = 184 by 100 - 16 = 84. In the 40 pixel texture
        // the same borders end at 8 / 40 = 0.2 and 0.8.
        int n = NineSlice.Build(new Rect(10, 20, 200, 100), 40, 40, (8, 8, 8, 8), 1f, patches);
        Assert.Equal(9, n);
        Assert.Equal(new Rect(10, 20, 8, 8), patches[0].Dest);              // top left corner
        Assert.Equal(new Rect(18, 28, 184, 84), patches[4].Dest);           // middle
        Assert.Equal(new Rect(202, 112, 8, 8), patches[8].Dest);            // bottom right corner
        Assert.Equal((0.2f, 0.2f, 0.8f, 0.8f), (patches[4].U0, patches[4].V0, patches[4].U1, patches[4].V1));
        Assert.Equal((0.8f, 0.8f, 1f, 1f), (patches[8].U0, patches[8].V0, patches[8].U1, patches[8].V1));
    }

    [Fact]
    public void PiecesTileTheRectWithoutGapsOrOverlaps()
    {
        var rect = new Rect(0, 0, 150, 90);
        // Four different borders and a scale of 2 make the patches uneven, yet their areas must
        // still add up to 150 x 90 = 13500.
        int n = NineSlice.Build(rect, 64, 32, (10, 4, 20, 6), 2f, patches);
        float area = 0f;
        for (int i = 0; i < n; i++) area += patches[i].Dest.width * patches[i].Dest.height;
        Assert.Equal(rect.width * rect.height, area, 2);
    }

    [Fact]
    public void BordersShrinkEvenlyInARectSmallerThanThem()
    {
        int n = NineSlice.Build(new Rect(0, 0, 10, 100), 40, 40, (10, 10, 10, 10), 1f, patches);
        // Left and right borders share the 10 units; no middle column remains.
        Assert.Equal(6, n);
        // The borders ask for 10 + 10 in a width of 10, so each is halved to 5. The height still
        // has room for three rows, which gives 2 x 3 patches, and patches[1] is the right border
        // because the empty column is not written.
        Assert.Equal(5f, patches[0].Dest.width);
        Assert.Equal(5f, patches[1].Dest.width);
        Assert.Equal(5f, patches[1].Dest.x);
    }

    [Fact]
    public void BorderPixelsScaleWithPixelsPerUnit()
    {
        NineSlice.Build(new Rect(0, 0, 100, 100), 40, 40, (8, 8, 8, 8), 0.5f, patches);
        // The drawn border is 8 x 0.5 = 4 wide, while the texture still gives up 8 / 40 = 0.2.
        Assert.Equal(4f, patches[0].Dest.width);
        Assert.Equal(0.2f, patches[0].U1);
    }
}
