namespace Mirrowen.Engine;

/// <summary>The application as the game sees it: links, quitting, identity, data folder and network.</summary>
public static class Application
{
    /// <summary>Only http and https addresses are handed to the system; anything else is logged and ignored.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Runtime.Current.Log.Write($"Refused to open '{url}': only http and https addresses are opened");
            return;
        }
        Runtime.Current.Host.OpenUrl(uri.AbsoluteUri);
    }

    public static void Quit() => Runtime.Current.Host.Quit();
    public static string identifier => Runtime.Current.Host.Identifier;
    public static string productName => Runtime.Current.Host.ProductName;
    public static string persistentDataPath => Runtime.Current.Host.PersistentDataPath;
    public static bool internetReachable => Runtime.Current.Host.NetworkReachable;
}
