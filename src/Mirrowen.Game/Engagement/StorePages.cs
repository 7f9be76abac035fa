namespace Mirrowen.Game.Engagement;

/// <summary>Addresses of pages on the app store.</summary>
public static class StorePages
{
    /// <summary>The developer page of a store account (the account's name is the query key "id").</summary>
    public static string DeveloperPage(string account) =>
        "https://play.google.com/store/apps/developer?id=" + Uri.EscapeDataString(account);
}
