using Mirrowen.Engine;

namespace Mirrowen.Game.Engagement;

/// <summary>The makers' store and their two store accounts: the one setting that the engagement service's links,
/// the menu's more games and the share text all read, so that every control leads to the same pages.</summary>
public static class MakersPages
{
    public const string StoreSite = "https://play.google.com";
    public const string FirstAccount = "Wrenfield Games";
    public const string SecondAccount = "Calloway Studio";

    /// <summary>The store's developer page of an account (the account's name is the query key "id").</summary>
    public static string DeveloperPage(string account, string storeSite = StoreSite) =>
        storeSite + "/store/apps/developer?id=" + Uri.EscapeDataString(account);

    /// <summary>The store's details page of this app, where the rate-us controls lead.</summary>
    public static string AppPage(string storeSite = StoreSite) =>
        storeSite + "/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier);
}
