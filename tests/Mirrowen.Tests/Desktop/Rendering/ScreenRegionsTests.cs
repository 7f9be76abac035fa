/*
 * Exercises ScreenRegions, which gathers rectangles into a bounded set and merges some of them on
 * the way. The tests feed it rectangles made by R and read the result back through Count and the
 * indexer. A merged region may be larger than what went in, so coverage is tested by containment
 * and cost by Area.
 */
using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>The regions the smoothing pays for: every rectangle included stays covered, scattered small ones stay
/// small, and a full set never grows past its capacity.</summary>
public sealed class ScreenRegionsTests
{
    private static ScreenRect R(float x0, float y0, float x1, float y1) => new() { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };

    [Fact]
    public void ScatteredBalloonsStaySmallAndNeighboursMerge()
    {
        var regions = new ScreenRegions();
        regions.Include(R(100, 100, 140, 150));
        regions.Include(R(900, 80, 940, 130));
        regions.Include(R(500, 600, 560, 660));
        // Overlapping its neighbour almost wholly: one rectangle for both.
        regions.Include(R(505, 610, 565, 665));
        // A rectangle without area must not take a region, or the count would be 4.
        regions.Include(R(0, 0, 0, 0));
        Assert.Equal(3, regions.Count);
        // Two shapes of 40 x 50 and a merged one of 65 x 65 make 8225 pixels, under the limit of
        // 14700.
        Assert.True(Area(regions) < 3 * 70 * 70, $"{Area(regions)} pixels for three small shapes");
    }

    [Fact]
    public void EveryRectangleStaysCoveredWhateverTheOrder()
    {
        var rng = new System.Random(12);
        for (int round = 0; round < 20; round++)
        {
            var regions = new ScreenRegions();
            var all = new List<ScreenRect>();
            for (int i = 0; i < 60; i++)
            {
                float x = rng.Next(0, 1200), y = rng.Next(0, 680), w = rng.Next(1, 300), h = rng.Next(1, 200);
                all.Add(R(x, y, x + w, y + h));
                regions.Include(all[^1]);
                Assert.InRange(regions.Count, 1, ScreenRegions.Capacity);
            }
            foreach (var r in all)
            {
                bool held = false;
                // One region alone must hold the whole rectangle; two that cover it only between
                // them do not count.
                for (int i = 0; i < regions.Count && !held; i++)
                    held = regions[i].X0 <= r.X0 && regions[i].Y0 <= r.Y0 && regions[i].X1 >= r.X1 && regions[i].Y1 >= r.Y1;
                Assert.True(held, $"round {round}: {r.X0},{r.Y0}..{r.X1},{r.Y1} lost");
            }
        }
    }

    [Fact]
    public void ClearingStartsAfresh()
    {
        var regions = new ScreenRegions();
        regions.Include(R(0, 0, 1280, 720));
        regions.Clear();
        regions.Include(R(10, 10, 20, 20));
        Assert.Equal(1, regions.Count);
        // Only the 10 x 10 rectangle is left; a leftover full screen would give 921600.
        Assert.Equal(100f, Area(regions));
    }

    /// <summary>
    /// Adds the regions up one by one, so pixels shared by two regions count twice.
    /// </summary>
    private static float Area(ScreenRegions regions)
    {
        float sum = 0;
        for (int i = 0; i < regions.Count; i++) sum += (regions[i].X1 - regions[i].X0) * (regions[i].Y1 - regions[i].Y0);
        return sum;
    }
}
