using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Scenes;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

/// <summary>
/// Draws the simulated network's ads as house ads for Mirrowen's own modes: full-screen ads on a canvas above
/// every other, banners at their place, sized in canvas units so they scale with the UI. Everything it makes
/// is kept across scene loads, as a real network's views are.
/// </summary>
public sealed class HouseAdStage : IAdStage
{
    public const int FullScreenOrder = 1000;
    /// <summary>The full-screen ad's place on the screen stack, above the service's own panels.</summary>
    private const int AdLayer = 100;
    // Banners sit above the service's own panels, which draw the backdrop behind them.
    public const int BannerOrder = 110;

    /// <summary>
    /// Captions and Taglines are both indexed by the result of Index, which wraps on the length of
    /// Captions, so Taglines needs at least as many entries.
    /// </summary>
    private static readonly string[] Captions =
    {
        "Drive through town and finish every task in time",
        "Pop and merge the rising balloons",
        "Draw the bow and hit the targets",
    };
    private static readonly string[] Taglines = { "Drive the town!", "Pop the balloons!", "Hit the target!" };

    /// <summary>
    /// Holds the built banner of each placement from its first showing until HideBanner removes it.
    /// </summary>
    private readonly Dictionary<BannerPlacement, GameObject> banners = new();
    private GameObject? bannerCanvas;

    public void OpenFullScreen(FullScreenShowing showing)
    {
        var canvas = Ui.Canvas("AdOverlayCanvas", FullScreenOrder, active: false);
        var overlay = canvas.AddComponent<FullScreenAdOverlay>();
        overlay.showing = showing;
        // Above every panel; the overlay reads the keys itself.
        Ui.Screen(canvas, layer: AdLayer);
        Ui.Image(Ui.Fill(canvas, "AdOverlay"), Palette.TextDark);

        int creative = showing.Creative;
        var picture = Ui.Button(canvas, "AdCreative", null, Color.white, new Vector2(0, -22), new Vector2(960, 540), overlay.Clicked);
        picture.highlightedColor = Color.white;
        picture.navigable = false;
        Ui.Texture(picture.gameObject, "AdPicture", Illustrations.Slide(creative));
        var caption = Ui.Label(canvas, "AdCaption", Captions[Index(creative)], 32, Color.white, new Vector2(0, -46), new Vector2(1000, 46),
            bold: true, anchor: Ui.Bottom);
        caption.shadowColor = Palette.Shadow;

        // Wide enough for the longest translation on one line ("Quảng cáo · Mirrowen").
        var badge = Ui.Panel(canvas, "AdBadge", Sprites.Button, Palette.AccentYellow, new Vector2(24, 20), new Vector2(290, 52), Ui.TopLeft);
        Ui.Label(badge, "AdBadgeText", "Ad · Mirrowen", 22, Palette.TextDark, Vector2.Zero, new Vector2(274, 36), bold: true);

        bool rewarded = showing.ClosableEarly;
        int seconds = (int)MathF.Ceiling(showing.CountdownSeconds);
        overlay.secondsTexts = new string[seconds + 1];
        for (int s = 0; s <= seconds; s++) overlay.secondsTexts[s] = rewarded ? $"Reward in {s} s" : s.ToString();
        var counter = rewarded
            ? Ui.Panel(canvas, "AdCountdown", Sprites.Button, Palette.SkyDeep, new Vector2(-108, 20), new Vector2(250, 64), Ui.TopRight)
            : Ui.Panel(canvas, "AdCountdown", Sprites.Circle, Palette.SkyDeep, new Vector2(-24, 20), new Vector2(72, 72), Ui.TopRight);
        overlay.countdownBadge = counter;
        overlay.countdownText = Ui.Label(counter, "AdCountdownText", overlay.secondsTexts[seconds], rewarded ? 26 : 34, Color.white,
            Vector2.Zero, counter.GetComponent<RectTransform>()!.sizeDelta, bold: true);
        overlay.watchedText = rewarded ? "Reward earned!" : "";

        var close = Ui.Button(canvas, "AdClose", Sprites.Circle, Palette.PanelWhite, new Vector2(-24, 20), new Vector2(72, 72), overlay.Close,
            anchor: Ui.TopRight, active: rewarded);
        Ui.Picture(close.gameObject, "AdCloseIcon", Sprites.Close, Palette.TextDark, Vector2.Zero, new Vector2(34, 34));
        // Without a mouse the back key closes the ad: the key is named under the cross.
        var key = Ui.Label(close.gameObject, "AdCloseKey", "", 22, Color.white, new Vector2(0, 54), new Vector2(90, 30), bold: true);
        Ui.Hint(key, "Esc", "B");
        overlay.closeButton = close.gameObject;

        overlay.progress = Ui.LoadingBar(canvas, new Vector2(0, -16), new Vector2(960, 16), Ui.Bottom);
        overlay.progress.fillAmount = 0f;

        EngineObject.DontDestroyOnLoad(canvas);
        canvas.SetActive(true);
    }

    public void ShowBanner(BannerPlacement banner)
    {
        // A banner already built is only activated again, so it keeps the picture and text chosen
        // when it was made.
        if (banners.TryGetValue(banner, out var shown))
        {
            shown.SetActive(true);
            return;
        }
        banners[banner] = BuildBanner(banner);
    }

    public void HideBanner(BannerPlacement banner)
    {
        // Hiding destroys the banner and drops its entry, so the next showing builds a new one; a
        // placement with no entry is ignored.
        if (!banners.Remove(banner, out var shown)) return;
        EngineObject.Destroy(shown);
    }

    private GameObject BuildBanner(BannerPlacement banner)
    {
        if (!bannerCanvas.IsAlive())
        {
            // Made inactive first: a canvas takes its place in the drawing order when it is enabled.
            bannerCanvas = Ui.Canvas("BannerCanvas", BannerOrder, active: false);
            EngineObject.DontDestroyOnLoad(bannerCanvas);
            bannerCanvas.SetActive(true);
        }
        var size = new Vector2(banner.Size.Width, banner.Size.Height);
        var anchor = Anchor(banner.Position);
        var place = banner.Corner is { } corner ? new Vector2(corner.X, corner.Y) : Vector2.Zero;
        var button = Ui.Button(bannerCanvas!, "BannerAd", Sprites.Button, Palette.PanelWhite, place, size, banner.Clicked, anchor: anchor);
        // An ad is never where the keys or a pad land by chance; the pointer still opens it.
        button.navigable = false;
        button.highlightedColor = Palette.CloudShade;
        var go = button.gameObject;
        if (banner.Size.IsFullWidth)
        {
            var rt = go.GetComponent<RectTransform>()!;
            rt.anchorMin = new Vector2(0f, anchor.Y);
            rt.anchorMax = new Vector2(1f, anchor.Y);
            rt.sizeDelta = new Vector2(0f, size.Y);
        }

        int creative = Index(banner.Creative);
        float h = size.Y;
        if (h >= 150f)
        {
            // Tall sizes carry the mode's picture above the line of text.
            Ui.Texture(go, "BannerPicture", Illustrations.Slide(creative), new Vector2(0, 8), new Vector2(size.X - 16, h * 0.72f - 8), Ui.Top);
            Ui.Label(go, "BannerText", Taglines[creative], h * 0.1f, Palette.TextDark, new Vector2(0, -h * 0.06f), new Vector2(size.X - 20, h * 0.2f),
                bold: true, anchor: Ui.Bottom);
        }
        else
        {
            float icon = h - 10f;
            float textWidth = MathF.Max(size.X, 320) - icon - 70;
            Ui.Texture(go, "BannerIcon", Illustrations.Emblem, new Vector2(8, 0), new Vector2(icon, icon), new Vector2(0f, 0.5f));
            Ui.Label(go, "BannerTitle", "Mirrowen", MathF.Min(h * 0.36f, 30f), Palette.TextDark, new Vector2(icon + 16, h * 0.04f),
                new Vector2(textWidth, h * 0.5f), TextAnchor.MiddleLeft, bold: true, anchor: new Vector2(0f, 0f));
            Ui.Label(go, "BannerText", Taglines[creative], MathF.Min(h * 0.3f, 26f), Palette.SkyDeep, new Vector2(icon + 16, -h * 0.04f),
                new Vector2(textWidth, h * 0.46f), TextAnchor.MiddleLeft, bold: true, anchor: new Vector2(0f, 1f));
            var tag = Ui.Picture(go, "BannerTag", Sprites.Button, Palette.AccentYellow, new Vector2(-8, 0), new Vector2(40, MathF.Min(24, h - 8)), new Vector2(1f, 0.5f));
            Ui.Label(tag.gameObject, "BannerTagText", "Ad", 16, Palette.TextDark, Vector2.Zero, new Vector2(40, 22), bold: true);
        }
        return go;
    }

    /// <summary>
    /// The remainder in C# keeps the sign of the dividend, so the length is added before a second
    /// remainder: with three captions, 4 gives 1 and -1 gives 2.
    /// </summary>
    private static int Index(int creative) => ((creative % Captions.Length) + Captions.Length) % Captions.Length;

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => Ui.Top,
        AdPosition.Bottom => Ui.Bottom,
        AdPosition.TopLeft => Ui.TopLeft,
        AdPosition.TopRight => Ui.TopRight,
        AdPosition.BottomLeft => Ui.BottomLeft,
        AdPosition.BottomRight => Ui.BottomRight,
        _ => Ui.Center,
    };
}
