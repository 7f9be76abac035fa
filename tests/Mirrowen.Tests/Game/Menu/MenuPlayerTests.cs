/*
 * Taps the baby on the menu and follows its pose and its voice, which run on separate rules. A tap
 * restarts the cry pose and its tears at once, but starts the cry sound only while isSound is
 * true. That flag drops with a cry and returns about 2 seconds later, when the normal sound takes
 * over. Time moves only when the test steps the driver, so the waits add up to exact points on
 * that timeline.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The tappable baby: one cry per 2 s, then its happy sound.</summary>
public sealed class MenuPlayerTests : IDisposable
{
    private readonly PlayerData data = new();

    public MenuPlayerTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Fact]
    public void EveryTapFiresTheCryPoseWhichShowsTearsForTwoSeconds()
    {
        using var g = MenuSession.Open(data);
        var anim = g.Behaviour<MenuPlayer>().animcontroller!;
        Assert.Equal("Idle", anim.currentState);
        Assert.False(g.IsActive("BabyTears"));

        g.Click("ToonBaby");
        g.Frames(1);
        Assert.Equal("Cry", anim.currentState);
        Assert.True(g.IsActive("BabyTears"));
        g.Seconds(1f);
        g.Click("ToonBaby"); // no new sound yet, but the pose starts again
        g.Frames(1);
        // The first pose was already 1 second in, so a time near 0 shows it began again; its 2
        // seconds then count from the second tap.
        Assert.InRange(anim.stateTime, 0f, 0.1f);
        g.Seconds(2.1f);
        Assert.Equal("Idle", anim.currentState);
        Assert.False(g.IsActive("BabyTears"));
    }

    [Fact]
    public void TwoTapsWithinTwoSecondsPlayOneCry()
    {
        using var g = MenuSession.Open(data);
        var baby = g.Behaviour<MenuPlayer>();
        var voice = baby.audioSource!;
        Assert.False(voice.isPlaying);
        // The waits below need these bounds: the clip must outlast the second tap at 0.9 seconds
        // and end before the flag returns at 2.
        Assert.InRange(baby.clickSound!.length, 1.2f, 1.9f);

        g.Click("ToonBaby");
        Assert.Same(baby.clickSound, voice.clip);
        Assert.True(voice.isPlaying);
        Assert.False(baby.isSound);

        g.Seconds(0.9f);
        g.Click("ToonBaby");
        // Stops 0.05 seconds after the first cry should end. With a 1.5 second clip that is 1.55,
        // whereas a cry begun at 0.9 would run to 2.4.
        g.Seconds(baby.clickSound.length - 0.85f);
        // A second cry started by the later tap would still be playing here.
        Assert.False(voice.isPlaying);
        Assert.False(baby.isSound);

        // Brings the total to 2.05 seconds whatever the clip's length, just past the point where
        // the flag returns.
        g.Seconds(2f - baby.clickSound.length);
        Assert.True(baby.isSound);
        Assert.Same(baby.normalSound, voice.clip);
        Assert.True(voice.isPlaying);

        g.Click("ToonBaby");
        Assert.Same(baby.clickSound, voice.clip);
        Assert.True(voice.isPlaying);
    }

    [Fact]
    public void EveryMenuButtonClicks()
    {
        using var g = MenuSession.Open(data);
        var click = g.Behaviour<MainMenu>().clickAudioSource!;
        Assert.NotNull(click.clip);
        Assert.False(click.isPlaying);
        g.Click("SettingsButton");
        Assert.True(click.isPlaying);
    }
}
