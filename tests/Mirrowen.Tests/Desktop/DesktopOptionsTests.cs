/*
 * Pins down how the desktop program's command line is read. Each test passes an argument array to
 * DesktopOptions.Parse and checks either the properties of the result or the FormatException
 * thrown for a bad line. The theories write a whole command line as one string and split it at
 * spaces, so no argument in their rows can contain a space. Some tests also look for an option's
 * name and placeholder in the Usage text, which ties the help to the parser.
 */
using Mirrowen.Desktop;

namespace Mirrowen.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/d", "--scene", "MainMenu", "--screenshot", "a.png", "--frames", "7", "--verbose", "--offline", "--analytics" });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("MainMenu", o.Scene);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(7, o.Frames);
        Assert.True(o.Verbose);
        Assert.True(o.Offline);
        Assert.True(o.Analytics);
        // Switches that were not given must stay off, which is why --version gets a Parse call of
        // its own below.
        Assert.False(o.Help);
        Assert.False(o.Version);
        Assert.True(DesktopOptions.Parse(new[] { "--version" }).Version);
    }

    /// <summary>
    /// The count is 0 when nothing asks for one, and 120 when only a screenshot is wanted. In the
    /// last row --frames comes first, so the screenshot default must not overwrite a number already
    /// read.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("--screenshot a.png", 120)]
    [InlineData("--frames 3", 3)]
    [InlineData("--frames 5 --screenshot a.png", 5)]
    public void FrameCountDefaultsOnlyForScreenshots(string args, int frames)
    {
        // Splitting "" would give one empty argument; removing empty entries makes that row an
        // empty command line.
        var o = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// "--screenshot --verbose" shows that a following option is not taken as a value, while "-2"
    /// and "-0.2" do reach the range check. NaN has its own rows because it compares false with
    /// both bounds.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -2", "--frames needs a whole number of at least 1, not '-2'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--screenshot --verbose", "--screenshot needs a value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--promo-feed", "--promo-feed needs a value")]
    [InlineData("--promo-feed file:///etc/passwd", "--promo-feed needs an http or https address, not 'file:///etc/passwd'")]
    [InlineData("--promo-feed ad/1.json", "--promo-feed needs an http or https address, not 'ad/1.json'")]
    [InlineData("--ad-fill 1.5", "--ad-fill needs a number from 0 to 1, not '1.5'")]
    [InlineData("--ad-fill -0.2", "--ad-fill needs a number from 0 to 1, not '-0.2'")]
    [InlineData("--ad-fill half", "--ad-fill needs a number from 0 to 1, not 'half'")]
    [InlineData("--ad-fill NaN", "--ad-fill needs a number from 0 to 1, not 'NaN'")]
    [InlineData("--ad-fill Infinity", "--ad-fill needs a number from 0 to 1, not 'Infinity'")]
    [InlineData("--ad-fill -Infinity", "--ad-fill needs a number from 0 to 1, not '-Infinity'")]
    [InlineData("--ad-fill 1.0000001", "--ad-fill needs a number from 0 to 1, not '1.0000001'")]
    [InlineData("--ad-interval -5", "--ad-interval needs a number of seconds from 0 to 86400, not '-5'")]
    [InlineData("--ad-interval soon", "--ad-interval needs a number of seconds from 0 to 86400, not 'soon'")]
    [InlineData("--ad-interval NaN", "--ad-interval needs a number of seconds from 0 to 86400, not 'NaN'")]
    [InlineData("--ad-interval 1e9", "--ad-interval needs a number of seconds from 0 to 86400, not '1e9'")]
    public void MistakesAreReportedInWords(string args, string message)
    {
        // Assert.Throws accepts exactly FormatException, not a derived type, and the whole message
        // is compared, so any rewording must be made here too.
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void APromoFeedAddressReplacesTheScenesOwn()
    {
        // Null means no address was given.
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).PromoFeed);
        Assert.Equal("http://127.0.0.1:8765/ad/1.json", DesktopOptions.Parse(new[] { "--promo-feed", "http://127.0.0.1:8765/ad/1.json" }).PromoFeed);
        Assert.Contains("--promo-feed URL", DesktopOptions.Usage);
    }

    /// <summary>
    /// Both ends of the range are valid, and leaving the option out equals 1.
    /// </summary>
    [Theory]
    [InlineData("", 1.0)]
    [InlineData("--ad-fill 0", 0.0)]
    [InlineData("--ad-fill 0.25", 0.25)]
    [InlineData("--ad-fill 1", 1.0)]
    public void TheAdFillRateIsAShareFromZeroToOne(string args, double fill)
    {
        var o = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(fill, o.AdFill);
    }

    [Fact]
    public void TheHelpNamesTheAdFillOption() => Assert.Contains("--ad-fill RATE", DesktopOptions.Usage);

    /// <summary>
    /// An explicit 0 must survive as 0 and not fall back to the default of 120; fractions of a
    /// second are kept.
    /// </summary>
    [Theory]
    [InlineData("", 120.0)]
    [InlineData("--ad-interval 0", 0.0)]
    [InlineData("--ad-interval 45", 45.0)]
    [InlineData("--ad-interval 2.5", 2.5)]
    public void TheAdIntervalIsSecondsBetweenUnaskedForAdsAndZeroIsNoCap(string args, double seconds)
    {
        var o = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(seconds, o.AdInterval);
        Assert.Contains("--ad-interval SECONDS", DesktopOptions.Usage);
    }
}
