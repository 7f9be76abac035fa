/*
 * Runs the real settings panel through simulated clicks and pointer drags, then checks four
 * outcomes: what is drawn, what is stored in the preferences, the global audio volume and the
 * quality level given to the host. One PlayerData is made per test and outlives the menu sessions
 * opened on it, so closing one session and opening another acts as a restart. Values a test wants
 * found at startup must be written to data.Prefs before MenuSession.Open. AssertSelected is the
 * shared check that one quality button is highlighted and the other two are not.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The settings panel: the volume slider and its percentage, and the three quality buttons.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly PlayerData data = new();

    public SettingsTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    private static string Percentage(GameDriver g) => g.Get("VolumePercentText").GetComponent<Text>()!.text;

    /// <summary>Presses the slider in its middle and drags the pointer far past its left end.</summary>
    private static void DragVolumeToZero(GameDriver g)
    {
        // The press, the move and the release each get their own frame, so the slider sees three
        // separate pointer states. The release repeats the far-left position, so letting go does
        // not move the handle again.
        var start = g.Get("VolumeSlider").GetComponent<RectTransform>()!.ScreenCenter;
        g.PointerAt(start, true);
        g.Frames(1);
        g.PointerAt(start - new Vector2(400, 0), true);
        g.Frames(1);
        g.PointerAt(start - new Vector2(400, 0), false);
        g.Frames(1);
    }

    [Fact]
    public void VolumeZeroShowsZeroAndSurvivesARestart()
    {
        using (var g = MenuSession.Open(data))
        {
            g.Click("SettingsButton");
            Assert.Equal("100", Percentage(g));
            Assert.Contains("1", g.Log);
            var slider = g.Behaviour<Settings>().volumeSlider!;
            g.PointerAt(g.Get("VolumeSlider").GetComponent<RectTransform>()!.ScreenCenter, true);
            g.Frames(1);
            // Pressing the middle of the slider moves the value to about 0.5 without a drag, which
            // also proves the later zero comes from the drag.
            Assert.InRange(slider.value, 0.49f, 0.51f);
            g.PointerAt(Vector2.Zero, false);
            g.Frames(1);
            DragVolumeToZero(g);
            Assert.Equal(0f, slider.value);
            Assert.Equal("0", Percentage(g));
            // The fallback of -1 tells a stored zero from a missing key, which a fallback of 0
            // would hide.
            Assert.Equal(0f, data.Prefs.GetFloat("Volume", -1f));
            Assert.Equal(0f, AudioListener.volume);
        }
        using var again = MenuSession.Open(data);
        // The volume is already zero here, before the settings panel has been opened in this
        // session.
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, data.Prefs.GetFloat("Volume", -1f));
        again.Click("SettingsButton");
        Assert.Equal(0f, again.Behaviour<Settings>().volumeSlider!.value);
        Assert.Equal("0", Percentage(again));
    }

    /// <summary>
    /// The shown number is the volume times 100 with the fraction cut off: 0.555 gives 55.5 and
    /// shows 55, where rounding would show 56. The slider and the listener keep the full value.
    /// </summary>
    [Theory]
    [InlineData(0.555f, "55")]
    [InlineData(0.999f, "99")]
    [InlineData(0.1f, "10")]
    public void ThePercentageIsTruncated(float volume, string shown)
    {
        data.Prefs.SetFloat("Volume", volume);
        using var g = MenuSession.Open(data);
        g.Click("SettingsButton");
        Assert.Equal(shown, Percentage(g));
        Assert.Equal(volume, g.Behaviour<Settings>().volumeSlider!.value);
        Assert.Equal(volume, AudioListener.volume);
    }

    [Theory]
    [InlineData("LowQualityButton", "Low", 1)]
    [InlineData("MediumQualityButton", "Medium", 3)]
    [InlineData("HighQualityButton", "High", 5)]
    public void AQualityButtonStoresAppliesAndSelectsItself(string button, string preset, int level)
    {
        data.Prefs.SetString("Quality", "Low");
        using var g = MenuSession.Open(data);
        g.Click("SettingsButton");
        g.Click(button);
        Assert.Equal(preset, data.Prefs.GetString("Quality", ""));
        // The last entry is compared because earlier steps may have applied the stored "Low" level
        // before the click.
        Assert.Equal(level, g.Host.AppliedQuality[^1]);
        AssertSelected(g.Behaviour<Settings>(), preset);
    }

    [Fact]
    public void HighStaysSelectedWhenThePanelIsOpenedAgain()
    {
        data.Prefs.SetString("Quality", "Medium");
        using (var g = MenuSession.Open(data))
        {
            g.Click("SettingsButton");
            AssertSelected(g.Behaviour<Settings>(), "Medium");
            g.Click("HighQualityButton");
            g.Click("SettingsCloseButton");
            Assert.False(g.IsActive("SettingsPanel"));
            g.Click("SettingsButton");
            AssertSelected(g.Behaviour<Settings>(), "High");
        }
        using var again = MenuSession.Open(data);
        again.Click("SettingsButton");
        AssertSelected(again.Behaviour<Settings>(), "High");
        // No quality button is pressed in this session, so both entries come from opening the menu
        // and the panel with "High" stored, each applying level 5.
        Assert.Equal(new[] { 5, 5 }, again.Host.AppliedQuality);
    }

    [Fact]
    public void AnUnknownQualityLeavesTheButtonsAlone()
    {
        // Preset names are matched by exact case, so "medium" is not "Medium": no level is applied
        // and the three buttons keep their plain sprites.
        data.Prefs.SetString("Quality", "medium");
        using var g = MenuSession.Open(data);
        g.Click("SettingsButton");
        var s = g.Behaviour<Settings>();
        Assert.Empty(g.Host.AppliedQuality);
        Assert.Same(s.lowSimple, s.lowQualityText!.sprite);
        Assert.Same(s.mediumSimple, s.mediumQualityText!.sprite);
        Assert.Same(s.highSimple, s.highQualityText!.sprite);
    }

    private static void AssertSelected(Settings s, string preset)
    {
        // If the two sprites were the same object, the comparison for Low below would pass whether
        // or not it was selected.
        Assert.NotSame(s.lowHiglight, s.lowSimple);
        Assert.Same(preset == "Low" ? s.lowHiglight : s.lowSimple, s.lowQualityText!.sprite);
        Assert.Same(preset == "Medium" ? s.mediumHilight : s.mediumSimple, s.mediumQualityText!.sprite);
        Assert.Same(preset == "High" ? s.highHilight : s.highSimple, s.highQualityText!.sprite);
    }
}
