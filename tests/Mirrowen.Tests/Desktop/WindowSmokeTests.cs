using StbImageSharp;

namespace Mirrowen.Tests.Desktop;

/// <summary>The real window: starts the game, draws 120 frames under a display and checks the saved picture
/// shows the start-up scene. Skipped only where no display can be had, unless MIRROWEN_REQUIRE_DISPLAY=1.</summary>
// Virtual displays started side by side by xvfb-run -a can pick the same number; one window test at a time.
[Collection("Desktop window")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("mirrowen-smoke-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [SkippableFact]
    public void WindowDrawsTheStartupSceneAndSavesAScreenshot()
    {
        if (DesktopProcess.DisplayKind() is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("MIRROWEN_REQUIRE_DISPLAY") == "1",
                "MIRROWEN_REQUIRE_DISPLAY=1 but there is neither xvfb-run nor a DISPLAY");
            Skip.If(true, "no display here: neither xvfb-run nor DISPLAY");
        }
        string png = Path.Combine(temp, "shot.png");
        var (exit, stdout, stderr) = DesktopProcess.Run(
            new[] { "--screenshot", png, "--frames", "120", "--data-dir", Path.Combine(temp, "data") }, window: true, TimeSpan.FromMinutes(2));
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.True(File.Exists(png), "no screenshot was written");
        Assert.True(Directory.Exists(Path.Combine(temp, "data", "promo-cache")), "the data dir was not used");
        Assert.Equal($"Mirrowen {VersionTests.Declared()} starting", File.ReadLines(Path.Combine(temp, "data", "mirrowen.log")).First());

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        Assert.True(DistinctColours(image, 0, 0, image.Width, image.Height) >= 40, "the frame is nearly blank");
        // The title sits in the upper middle of the start-up screen: it must show lettering, not one flat colour.
        Assert.True(DistinctColours(image, 390, 20, 500, 200) >= 8, "the title area is flat");
    }

    [Fact]
    public void HelpListsEveryOptionWithoutOpeningAWindow()
    {
        var (exit, stdout, _) = DesktopProcess.Run(new[] { "--help" }, window: false, TimeSpan.FromMinutes(1));
        Assert.Equal(0, exit);
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME", "--screenshot FILE", "--frames N", "--verbose", "--offline" })
            Assert.Contains(option, stdout);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene NoSuchScene", "there is no scene 'NoSuchScene'")]
    public void BadCommandLinesExitWithStatusTwoAndSayWhy(string args, string message)
    {
        var (exit, _, stderr) = DesktopProcess.Run(args.Split(' '), window: false, TimeSpan.FromMinutes(1));
        Assert.Equal(2, exit);
        Assert.Contains(message, stderr);
    }

    private static int DistinctColours(ImageResult image, int x0, int y0, int w, int h)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * image.Width + x) * 3;
                seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }
        return seen.Count;
    }
}
