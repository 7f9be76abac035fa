/*
 * Checks the points RadialFill.Build places along the edge of a rect for a partial turn about its
 * centre. Fan runs Build into a reused buffer and hands back just the points written, which the
 * tests compare with hand-worked positions in a 100 by 60 box whose centre is (50, 30).
 */
using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed class RadialFillTests
{
    /// <summary>
    /// A full turn needs six entries: the top middle, four corners and the top middle again.
    /// </summary>
    private readonly Vector2[] rim = new Vector2[8];
    private static readonly Rect Box = new(0, 0, 100, 60);

    /// <summary>
    /// Build returns the number of points written. Copying them out keeps an earlier fan intact
    /// when a later call overwrites the buffer.
    /// </summary>
    private Vector2[] Fan(float amount) => rim.AsSpan(0, RadialFill.Build(Box, amount, rim)).ToArray();

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void StartsAtTheTopMiddleAndTurnsClockwiseOnScreen()
    {
        var quarter = Fan(0.25f);
        // Top middle, the top right corner, then straight right of the centre.
        Assert.Equal(3, quarter.Length);
        Near(new Vector2(50, 0), quarter[0]);
        Near(new Vector2(100, 0), quarter[1]);
        Near(new Vector2(100, 30), quarter[2]);

        var half = Fan(0.5f);
        // Half a turn passes both right-hand corners and ends at the bottom middle, so this is the
        // third of four points.
        Near(new Vector2(100, 60), half[2]);
        Near(new Vector2(50, 60), half[^1]);
    }

    [Fact]
    public void AFullTurnVisitsEveryCornerAndCloses()
    {
        var full = Fan(1f);
        Assert.Equal(6, full.Length);
        Near(new Vector2(0, 60), full[3]);
        Near(new Vector2(0, 0), full[4]);
        // The last point repeats the first, which closes the shape without special handling.
        Near(full[0], full[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void NothingToDrawWhenEmpty(float amount) => Assert.Empty(Fan(amount));

    [Fact]
    public void EveryRimPointLiesOnTheRectEdge()
    {
        // The step of 0.07 makes the end point stop at many places between corners, on all four
        // sides.
        for (float a = 0.05f; a <= 1f; a += 0.07f)
            foreach (var p in Fan(a))
            {
                bool onEdge = MathF.Abs(p.X) < 1e-3f || MathF.Abs(p.X - 100) < 1e-3f || MathF.Abs(p.Y) < 1e-3f || MathF.Abs(p.Y - 60) < 1e-3f;
                Assert.True(onEdge, $"{p} at fill {a}");
            }
    }
}
