using Mirrowen.Engine;
using Mirrowen.Platform;

namespace Mirrowen.Game.Engagement;

// Analytics calls, the rating panel and the store links.
public sealed partial class AdmobManager
{
    public void OneParamAnalyticsFunc(string eventName, string paramName, string paramValue)
    {
        oneParam[0] = new(paramName, paramValue);
        EngagementClients.Analytics.LogEvent(eventName, oneParam);
    }

    public void TwoParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2)
    {
        twoParams[0] = new(param1, value1);
        twoParams[1] = new(param2, value2);
        EngagementClients.Analytics.LogEvent(eventName, twoParams);
    }

    public void ThreeParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2, string param3, string value3)
    {
        threeParams[0] = new(param1, value1);
        threeParams[1] = new(param2, value2);
        threeParams[2] = new(param3, value3);
        EngagementClients.Analytics.LogEvent(eventName, threeParams);
    }

    /// <summary>Asks for the rating panel; it opens on every second request while the player has not rated 4 or 5.</summary>
    public void ShowTheReview() => rating?.ShowTheReview();

    /// <summary>The star controls of the rating panel (1 to 5).</summary>
    public void Stars(int star) => rating?.Stars(star);

    public void RateUs() => storeLinks.RateUs();

    public void MoreGames() => storeLinks.MoreGames();
}
