using Mirrowen.Engine;

namespace Mirrowen.Game.Engagement;

/// <summary>The store pages the engagement service opens: this app's details page and the makers' developer
/// pages. Every address is a setting of the scene that places the service.</summary>
public sealed class StoreLinks
{
    /// <summary>Scheme and host of the store, for example "https://play.google.com".</summary>
    public string storeSite = "";
    /// <summary>Developer ids of the makers' first and second store accounts.</summary>
    public string firstAccount = "";
    public string secondAccount = "";
    /// <summary>More games opens the first account's developer page.</summary>
    public bool isWrenfield;
    /// <summary>More games opens the second account's developer page (when <see cref="isWrenfield"/> is not set).</summary>
    public bool isCalloway;
    /// <summary>The page more games opens when neither flag is set.</summary>
    public string MoreGamesLink = "";

    /// <summary>The store's details page of this app.</summary>
    public string AppDetailsPage => MakersPages.AppPage(storeSite);

    /// <summary>The store's developer page of a makers' account.</summary>
    public string DeveloperPage(string account) => MakersPages.DeveloperPage(account, storeSite);

    public string MoreGamesPage => isWrenfield ? DeveloperPage(firstAccount) : isCalloway ? DeveloperPage(secondAccount) : MoreGamesLink;

    public void RateUs() => Application.OpenURL(AppDetailsPage);

    public void MoreGames() => Application.OpenURL(MoreGamesPage);
}
