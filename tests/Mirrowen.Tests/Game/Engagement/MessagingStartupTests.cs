/*
 * Follows the messaging client from its dependency check to the lines it logs. Most tests start
 * the whole game with a fake client whose check result and thread are set beforehand; the last
 * runs PushMessaging alone on the simulated client. A passed check sets up the default app and the
 * listeners, while a failed one logs an error and leaves the menu usable. Answers may come from
 * another thread, so each test waits for a visible result before it asserts.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Messaging;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The messaging client's start-up at the end of the service's start-up, and its token and message lines.</summary>
public sealed class MessagingStartupTests : IDisposable
{
    private const string Token = "dK3v-secret-registration-token-7Q";
    private readonly PlayerData data = new();

    public MessagingStartupTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Fact]
    public void AnAvailableClientIsSetUpAndItsTokenArrivesWithoutReachingTheLog()
    {
        var fakes = new EngagementFakes();
        // Has to be set before the driver is created, because the game's start-up runs the check.
        fakes.Messaging.OnWorkerThread = true;
        using var g = new GameDriver(data, "MainMenu", engagement: fakes);
        var client = fakes.Messaging;
        // Runs frames for up to 5 s until the listeners are attached; a token or message raised
        // earlier would have nobody to hear it.
        g.Until(() => client.HasListeners, 5f);
        Assert.Equal(1, client.Checks);
        Assert.True(client.DefaultAppUsed);
        Assert.Contains("Messaging initialisation done", g.Log);

        client.RaiseToken(Token);
        client.RaiseMessage("1043557716521");
        Assert.Contains("Received a registration token", g.Log);
        Assert.Contains("Received a new message from: 1043557716521", g.Log);
        // Looks for a fragment as well as the whole token, so a shortened token in the log fails
        // too.
        Assert.DoesNotContain(g.Log, l => l.Contains(Token) || l.Contains("secret"));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    public void AFailedCheckIsLoggedAsAnErrorAndTheGameGoesOn(DependencyStatus status)
    {
        var fakes = new EngagementFakes();
        fakes.Messaging.Status = status;
        fakes.Messaging.OnWorkerThread = true;
        using var g = new GameDriver(data, "MainMenu", engagement: fakes);
        string line = "Error: Could not resolve all messaging dependencies: " + status;
        g.Until(() => g.Log.Contains(line), 5f);
        // Five more frames let a set-up that wrongly follows the error show itself before the
        // checks that nothing happened.
        g.Frames(5);
        Assert.False(fakes.Messaging.DefaultAppUsed);
        Assert.False(fakes.Messaging.HasListeners);
        Assert.DoesNotContain("Messaging initialisation done", g.Log);
        MenuSession.OpenStory(g);
        Assert.True(g.IsActive("ClassicModePanel"));
    }

    [Fact]
    public void ASecondServiceCopyStartsNoSecondClient()
    {
        using var g = MenuSession.Open(data);
        g.Until(() => g.Engagement.Messaging.HasListeners, 5f);
        SceneManager.LoadScene(0);
        g.Frames(3);
        // The first copy made its one check before the reload, so a second client would raise this
        // to 2.
        Assert.Equal(1, g.Engagement.Messaging.Checks);
    }

    [Fact]
    public async Task TheDesktopClientDeliversItsTokenAndMessagesOnItsOwnThreads()
    {
        var log = new Log();
        var client = new SimulatedMessagingClient();
        new PushMessaging(client, log).Start();
        // No game loop runs here, so the test spins for up to 10 s. Waiting for the token before
        // delivering a message also fixes the order of the lines compared below.
        Assert.True(SpinWait.SpinUntil(() => log.Lines.Contains("Received a registration token"), TimeSpan.FromSeconds(10)));
        await client.Deliver("mirrowen-news");
        Assert.Equal(new[] { "Messaging initialisation done", "Received a registration token", "Received a new message from: mirrowen-news" }, log.Lines);
    }
}
