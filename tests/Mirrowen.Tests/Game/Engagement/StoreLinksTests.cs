/*
 * Checks which address the engagement service hands to the host for rating the app and for showing
 * more games. Each test opens a menu session, calls the service through its static instance and
 * reads the addresses the fake host recorded. The constructor prepares the stored player data
 * before a session opens on it.
 */
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The service's store links: this app's details page and the more-games page chosen by the two flags.</summary>
public sealed class StoreLinksTests : IDisposable
{
    private readonly PlayerData data = new();

    public StoreLinksTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Fact]
    public void RateUsOpensTheDetailsPageOfThisAppsIdentifier()
    {
        // The & and = in the identifier must arrive as %26 and %3D; unescaped, x=1 would become a
        // query parameter of its own.
        using var g = MenuSession.Open(data, new FakeHost { Identifier = "com.mirrowen.game&x=1" });
        AdmobManager.instance!.RateUs();
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.mirrowen.game%26x%3D1" }, g.Host.OpenedUrls);
    }

    /// <summary>
    /// With both flags set the first account wins, so the second is reached only while the first is
    /// off. With neither, the default link is opened.
    /// </summary>
    [Theory]
    [InlineData(true, true, "https://play.google.com/store/apps/developer?id=Wrenfield%20Games")]
    [InlineData(true, false, "https://play.google.com/store/apps/developer?id=Wrenfield%20Games")]
    [InlineData(false, true, "https://play.google.com/store/apps/developer?id=Calloway%20Studio")]
    [InlineData(false, false, "https://mirrowen.games/more-games")]
    public void MoreGamesFollowsTheFlagsFirstAccountFirst(bool wrenfield, bool calloway, string page)
    {
        using var g = MenuSession.Open(data);
        var links = AdmobManager.instance!.storeLinks;
        links.isWrenfield = wrenfield;
        links.isCalloway = calloway;
        AdmobManager.instance.MoreGames();
        Assert.Equal(new[] { page }, g.Host.OpenedUrls);
    }

    [Fact]
    public void AMoreGamesLinkThatIsNotAWebAddressIsRefused()
    {
        using var g = MenuSession.Open(data);
        var links = AdmobManager.instance!.storeLinks;
        // Either flag would choose an account page and the custom link would not be tried.
        links.isWrenfield = links.isCalloway = false;
        links.MoreGamesLink = "file:///etc/passwd";
        AdmobManager.instance.MoreGames();
        Assert.Empty(g.Host.OpenedUrls);
        Assert.Contains("Refused to open 'file:///etc/passwd': only http and https addresses are opened", g.Log);
    }
}
