using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Promo;

namespace Mirrowen.Game.Scenes;

/// <summary>Scene pieces of the cross-promotion: the manager with its feed addresses, and banner views.</summary>
public static class PromoBanners
{
    /// <summary>The makers' feed. Its host is under the reserved ".invalid" name until their server exists,
    /// so no request can reach a server that is not theirs.</summary>
    public const string DefaultFeed = "http://promo.mirrowen.invalid/ad/1.json";

    /// <summary>Banner pictures are 4:1.</summary>
    public const float Aspect = 4f;

    public static Kavo_Manager Manager(bool[] saveRotation)
    {
        var manager = new GameObject("Kavo_Manager").AddComponent<Kavo_Manager>();
        manager.Kavo_AdURL = PromoFeed.Override ?? DefaultFeed;
        manager.Kavo_AdURL_Backscreen = PromoFeed.Override ?? DefaultFeed;
        manager.Backscreen_AdLimit = 3;
        manager.isAd1 = saveRotation.Length > 0 && saveRotation[0];
        manager.isAd2 = saveRotation.Length > 1 && saveRotation[1];
        manager.isAd3 = saveRotation.Length > 2 && saveRotation[2];
        manager.isAd4 = saveRotation.Length > 3 && saveRotation[3];
        manager.isAd5 = saveRotation.Length > 4 && saveRotation[4];
        return manager;
    }

    /// <summary>A banner view: invisible until its set is ready, then the banner picture as a button.</summary>
    public static Kavo_Handler View(GameObject parent, string name, int bannerId, bool backscreen, Vector2 position, float width,
        Action? click = null, Vector2? anchor = null)
    {
        var go = Ui.Node(parent, name, position, new Vector2(width, width / Aspect), anchor);
        var picture = go.AddComponent<RawImage>();
        var button = go.AddComponent<Button>();
        button.targetGraphic = picture;
        var view = go.AddComponent<Kavo_Handler>();
        view.bannerID = bannerId;
        view.backscreen_ad = backscreen;
        if (click is not null) button.onClick.AddListener(click);
        button.onClick.AddListener(view.FncBtnPress);
        return view;
    }
}
