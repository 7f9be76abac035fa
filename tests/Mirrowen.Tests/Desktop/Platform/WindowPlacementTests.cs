using Mirrowen.Desktop;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>A remembered window is fitted to the screens of this launch.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenRect Laptop = new(0, 0, 1920, 1080);
    // A second, smaller screen to the right, its top 200 px lower.
    private static readonly ScreenRect Side = new(1920, 200, 1280, 1024);

    public static TheoryData<string, int, int, int, int, int?, int?> Placements => new()
    {
        // what, window x, y, width, height -> where it ends up (null: unchanged)
        { "on the first screen", 100, 80, 1280, 720, 100, 80 },
        { "on the second screen", 2000, 300, 1000, 700, 2000, 300 },
        { "half off the left edge, title bar reachable", -600, 100, 1280, 720, -600, 100 },
        { "right of every screen", 5000, 300, 800, 600, 2400, 300 },
        { "above the first screen", 300, -2000, 800, 600, 300, 0 },
        { "in the gap above the second screen", 2200, 0, 800, 150, 2200, 200 },
        { "far below and left", -9000, 9000, 800, 600, 0, 480 },
        { "only a sliver on the screen", 1900, 500, 800, 600, 1900, 500 },
        { "a 10 px strip on the screen", -790, 100, 800, 600, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AWindowOffEveryScreenIsBroughtBackOntoTheNearest(string what, int x, int y, int w, int h, int? ex, int? ey)
    {
        var fitted = new WindowPlacement(x, y, w, h, false, false).Fit(new[] { Laptop, Side });
        Assert.True((ex, ey) == (fitted.X, fitted.Y), $"{what}: ended at {fitted.X},{fitted.Y}");
        Assert.Equal((w, h), (fitted.Width, fitted.Height));
        var on = new ScreenRect(fitted.X!.Value, fitted.Y!.Value, w, h);
        Assert.True(on.Overlap(Laptop).Width * on.Overlap(Laptop).Height + on.Overlap(Side).Width * on.Overlap(Side).Height > 0, what);
    }

    [Fact]
    public void AWindowBiggerThanEveryScreenBecomesTheDefaultWindowKeepingItsStates()
    {
        var fitted = new WindowPlacement(0, 0, 2560, 1440, true, false).Fit(new[] { Laptop, Side });
        Assert.Equal(WindowPlacement.Default with { Maximized = true }, fitted);
        // As wide as one screen and as tall as the other fits neither.
        Assert.Equal(WindowPlacement.Default, new WindowPlacement(10, 10, 1920, 1200, false, false).Fit(new[] { Laptop, new ScreenRect(1920, 0, 1280, 1440) }));
        // A window as big as a screen fits it.
        Assert.Equal(new WindowPlacement(1920, 200, 1280, 1024, false, true), new WindowPlacement(1920, 200, 1280, 1024, false, true).Fit(new[] { Laptop, Side }));
    }

    [Fact]
    public void WithoutScreensOrAPositionThePlacementIsKept()
    {
        var far = new WindowPlacement(9000, 9000, 800, 600, false, false);
        Assert.Equal(far, far.Fit(Array.Empty<ScreenRect>()));
        var unplaced = new WindowPlacement(null, null, 800, 600, false, true);
        Assert.Equal(unplaced, unplaced.Fit(new[] { Laptop }));
    }
}
