/*
 * Checks the reminder that PushNotification schedules when the game loses focus and cancels when
 * focus returns. A fake platform records the calls and sends, holds the pending schedule and has
 * its own UTC clock. Nothing is shown until a test moves that clock forward and calls Poll. Tests
 * of whole scenes use a GameDriver, while Bare builds a scene with one component to examine how
 * the texts and delays are drawn.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Notify;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Notify;

/// <summary>The reminder: one notification 4 or 5 hours ahead at each focus loss, cancelled at each focus gain,
/// in every scene where a player spends time.</summary>
public sealed class PushNotificationTests : IDisposable
{
    /// <summary>
    /// The two delays a reminder may have, in ascending order, since one test compares them with a
    /// sorted list.
    /// </summary>
    private static readonly TimeSpan[] Delays = { TimeSpan.FromHours(4), TimeSpan.FromHours(5) };
    private readonly PlayerData data = new();

    public PushNotificationTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData("Bubble")]
    [InlineData("BalloonArhcer")]
    [InlineData("BasketBall Scene")]
    public void FocusLossSchedulesOneReminderAheadAndFocusGainCancelsIt(string scene)
    {
        using var g = new GameDriver(data, scene);
        g.Frames(2);
        var calls = g.Platform.Notifications.Calls;
        // One call is made when the scene starts, before any change of focus. Focus gain makes the
        // same call again, which is why the last entry is compared later.
        Assert.Equal(new[] { new NotificationCall(true, true) }, calls);

        g.Runtime.SetFocus(false);
        var send = Assert.Single(g.Platform.Notifications.Sends);
        Assert.Equal("Mirrowen", send.Title);
        Assert.Contains(send.Text, g.Behaviour<PushNotification>().notificationText);
        Assert.Contains(send.Delay, Delays);
        Assert.Equal(("icon_1", "icon_0", "Opened from Notification"), (send.SmallIcon, send.LargeIcon, send.CustomData));
        var pending = Assert.Single(g.Platform.Schedule.Pending);
        // The due time is worked out from the platform's clock at the moment focus was lost, so it
        // is checked before that clock moves.
        Assert.Equal(g.Platform.UtcNow + send.Delay, pending.DueUtc);
        Assert.Contains(g.Log, l => l.StartsWith($"Notification {pending.Id} scheduled in {send.Delay.Hours} h") && l.EndsWith(": Mirrowen: " + send.Text));

        // One hour is less than either delay, so the reminder is still pending when focus returns.
        g.Platform.UtcNow += TimeSpan.FromHours(1);
        g.Runtime.SetFocus(true);
        Assert.Equal(new NotificationCall(true, true), calls[^1]);
        Assert.Empty(g.Platform.Schedule.Pending);
        Assert.Contains("Cancelled 1 pending notification", g.Log);

        // The cancelled reminder never comes, however long the player stays away afterwards.
        g.Platform.UtcNow += TimeSpan.FromHours(6);
        g.Platform.Schedule.Poll();
        Assert.Empty(g.Platform.Presenter.Shown);
    }

    [Fact]
    public void AReminderLeftPendingIsShownWhenItsTimeComesAndWithdrawnWhenThePlayerReturns()
    {
        using var g = MenuSession.Open(data);
        g.Runtime.SetFocus(false);
        var send = Assert.Single(g.Platform.Notifications.Sends);

        // Stops one second before the due time to show that nothing comes early; the next second
        // lands exactly on it, which already counts as due.
        g.Platform.UtcNow += send.Delay - TimeSpan.FromSeconds(1);
        g.Platform.Schedule.Poll();
        Assert.Empty(g.Platform.Presenter.Shown);

        g.Platform.UtcNow += TimeSpan.FromSeconds(1);
        g.Platform.Schedule.Poll();
        var shown = Assert.Single(g.Platform.Presenter.Shown);
        Assert.Equal(("Mirrowen", send.Text, "icon_1", "icon_0", "Opened from Notification"),
            (shown.Title, shown.Text, shown.SmallIcon, shown.LargeIcon, shown.CustomData));
        Assert.Empty(g.Platform.Schedule.Pending);
        // Showing a reminder takes it off the schedule, so a second poll at the same time does not
        // show it twice.
        g.Platform.Schedule.Poll();
        Assert.Single(g.Platform.Presenter.Shown);

        g.Runtime.SetFocus(true);
        // This reminder is no longer pending but already on display, so focus gain has to withdraw
        // it.
        Assert.Equal(new[] { shown }, g.Platform.Presenter.Withdrawn);
    }

    [Fact]
    public void TheMenusReminderEndsWithTheMenu()
    {
        using var g = MenuSession.Open(data);
        g.Runtime.LoadSceneNow("Bubble");
        g.Frames(1);
        g.Runtime.SetFocus(false);
        // Had the menu's component outlived its scene, both would answer the focus loss and there
        // would be two sends.
        Assert.Single(g.Platform.Notifications.Sends);
        // One initializing call from the menu and one from the second scene, as focus has not
        // returned.
        Assert.Equal(2, g.Platform.Notifications.Calls.Count(c => c.IsInitialize));
    }

    /// <summary>A bare scene with one reminder component and the given texts.</summary>
    private static (EngineHarness h, FakePlatform platform) Bare(params string[] texts)
    {
        var h = new EngineHarness(("Test", () => new GameObject("PushNotification").AddComponent<PushNotification>().notificationText = texts));
        var platform = new FakePlatform(h.Runtime.Log);
        // Installed before the first frame, so that the call the component makes at startup is
        // recorded by the fake.
        platform.Install();
        h.Frames(1);
        return (h, platform);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2026)]
    public void WithTextsABCOnlyAOrBIsEverDrawnAndBothDelaysOccur(int seed)
    {
        var (h, platform) = Bare("A", "B", "C");
        using (h)
        {
            Mirrowen.Engine.Random.InitState(seed);
            // Each round loses and regains focus, giving one send per round. Sixty rounds make it
            // next to certain that both texts and both delays turn up.
            for (int i = 0; i < 60; i++)
            {
                h.Runtime.SetFocus(false);
                h.Runtime.SetFocus(true);
            }
            var sends = platform.Notifications.Sends.ToList();
            Assert.Equal(60, sends.Count);
            // The last text of the list is left out of the draw: with three texts just the first
            // two can come up.
            Assert.Equal(new[] { "A", "B" }, sends.Select(s => s.Text).Distinct().Order());
            Assert.Equal(Delays, sends.Select(s => s.Delay).Distinct().Order());
        }
    }

    /// <summary>
    /// With two texts, leaving out the last makes "First" the one choice; a list of one still uses
    /// its single text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Only" }, "Only")]
    [InlineData(new[] { "First", "Second" }, "First")]
    public void ShortListsAlwaysDrawTheFirstText(string[] texts, string expected)
    {
        var (h, platform) = Bare(texts);
        using (h)
        {
            for (int i = 0; i < 20; i++)
            {
                h.Runtime.SetFocus(false);
                h.Runtime.SetFocus(true);
            }
            Assert.All(platform.Notifications.Sends, s => Assert.Equal(expected, s.Text));
            Assert.Equal(20, platform.Notifications.Sends.Count());
        }
    }

    [Fact]
    public void AnEmptyListSchedulesNothingButFocusGainStillCancels()
    {
        var (h, platform) = Bare();
        using (h)
        {
            h.Runtime.SetFocus(false);
            Assert.Empty(platform.Notifications.Sends);
            Assert.Empty(platform.Schedule.Pending);
            h.Runtime.SetFocus(true);
            // The first call comes from startup and the second from focus gain; losing focus with
            // no texts adds neither a call nor a send.
            Assert.Equal(new[] { new NotificationCall(true, true), new NotificationCall(true, true) }, platform.Notifications.Calls);
        }
    }
}
