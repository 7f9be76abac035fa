/*
 * Checks the drawing settings that QualityProfile.For gives for each level, including levels
 * outside 0 to 5.
 */
using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed class QualityProfileTests
{
    [Theory]
    [InlineData(1, 0.5f)]   // "Low"
    [InlineData(3, 0.75f)]  // "Medium"
    [InlineData(5, 1f)]     // "High"
    public void TheGamesThreePresetsDrawTheWorldAtDifferentResolutions(int level, float scale) =>
        Assert.Equal(scale, QualityProfile.For(level).ResolutionScale);

    [Fact]
    public void DetailRisesWithTheLevelAndOnlyTheTopLevelSmooths()
    {
        // Level 0 serves as the lower neighbour of level 1. Segments must rise at each step,
        // whereas neighbouring levels may share a resolution scale.
        for (int level = 1; level <= 5; level++)
        {
            Assert.True(QualityProfile.For(level).Segments > QualityProfile.For(level - 1).Segments);
            Assert.True(QualityProfile.For(level).ResolutionScale >= QualityProfile.For(level - 1).ResolutionScale);
            Assert.Equal(level == 5, QualityProfile.For(level).Smoothing);
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 5)]
    public void LevelsOutsideTheRangeAreClamped(int level, int same) => Assert.Equal(QualityProfile.For(same), QualityProfile.For(level));
}
