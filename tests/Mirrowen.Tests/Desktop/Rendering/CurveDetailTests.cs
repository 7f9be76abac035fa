using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>A curved mesh drawn with fewer segments must still look round: its outline stays within the tolerance
/// of the true circle unless the quality level allows no more detail, and no more segments are spent than that.</summary>
public sealed class CurveDetailTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void EachSizeGetsTheFewestSegmentsThatKeepItsOutlineRound(int quality)
    {
        int most = QualityProfile.For(quality).Segments;
        var levels = CurveDetail.Levels(most);
        Assert.Equal(most, levels[^1]);
        for (int i = 1; i < levels.Length; i++) Assert.True(levels[i] > levels[i - 1]);

        int previous = 0;
        for (float radius = 0.25f; radius < 600f; radius *= 1.07f)
        {
            int pick = CurveDetail.Pick(levels, radius);
            int n = levels[pick];
            if (n < most) Assert.True(OutlineGap(radius, n) <= CurveDetail.Tolerance, $"{n} segments at {radius} px");
            if (pick > 0) Assert.True(OutlineGap(radius, levels[pick - 1]) > CurveDetail.Tolerance, $"{n} segments where {levels[pick - 1]} do at {radius} px");
            Assert.True(n >= previous, $"a larger curve ({radius} px) got fewer segments");
            previous = n;
        }
    }

    [Fact]
    public void SmallAndLargeCurvesAtHighDifferInDetail()
    {
        var levels = CurveDetail.Levels(QualityProfile.For(5).Segments);
        Assert.True(levels[CurveDetail.Pick(levels, 6f)] < levels[CurveDetail.Pick(levels, 150f)]);
    }

    /// <summary>The widest gap, in pixels, between the built sphere's equator and a circle of
    /// <paramref name="radius"/> pixels, measured on the mesh itself.</summary>
    private static float OutlineGap(float radius, int segments)
    {
        var mesh = MeshBuilder.Build(PrimitiveMesh.Sphere, segments);
        var ring = mesh.Positions.Where(p => MathF.Abs(p.Y) < 1e-4f).Select(p => new Vector2(p.X, p.Z))
            .OrderBy(p => MathF.Atan2(p.Y, p.X)).ToList();
        float nearest = float.MaxValue;
        for (int i = 0; i < ring.Count; i++)
        {
            var mid = (ring[i] + ring[(i + 1) % ring.Count]) * 0.5f;
            if (Vector2.Distance(ring[i], ring[(i + 1) % ring.Count]) > 1e-4f) nearest = MathF.Min(nearest, mid.Length());
        }
        return radius * (1f - nearest / 0.5f);
    }
}
