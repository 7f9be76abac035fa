namespace Mirrowen.PromoServer;

/// <summary>One of the makers' games the feed promotes: its store package, title, colours and icon shape.</summary>
public sealed record PromoGame(string Package, string Title, string Tagline, uint Top, uint Bottom, uint Accent, IconShape Icon)
{
    public string Key => Package[(Package.LastIndexOf('.') + 1)..];
    public string StoreLink => "https://play.google.com/store/apps/details?id=" + Package;
}
