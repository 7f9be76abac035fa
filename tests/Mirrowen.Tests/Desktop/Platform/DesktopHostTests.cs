using Mirrowen.Desktop;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>The host the engine boots with on a worker while the window is still opening.</summary>
public sealed class DesktopHostTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 600)]
    public void BeforeTheWindowOpens_TheScreenIsTheSizeAskedFor_AndAQualityChoiceWaitsForTheRenderer(int width, int height)
    {
        using var web = new HttpTransport(offline: true);
        var host = new DesktopHost(new UrlOpener(new Log()), Path.GetTempPath(), offline: true, web, width, height);

        // Nothing here may reach the window library: there is no window yet to ask.
        Assert.Equal(width, host.ScreenWidth);
        Assert.Equal(height, host.ScreenHeight);
        Assert.Equal(96f, host.Dpi);
        host.ApplyQuality(2);
    }
}
