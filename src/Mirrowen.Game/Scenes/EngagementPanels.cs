/*
 * Adds the rating panel, the store links and a Preempt_anrs component to the service's object
 * while the scene is being built. Build fills the service's store links, shares them with a new
 * RatingPanel, lets RatingDialog create the hidden dialog, and then stores the panel on the
 * service. From then on a star press goes to service.Stars, while Not now and the back action go
 * to rating.Close.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Scenes;

/// <summary>The engagement service's own screens and settings beside its ads: the five-star rating panel,
/// the store pages and the main-loop watchdog. Part of the start-up scene.</summary>
public static class EngagementPanels
{
    private static readonly Vector2 DialogSize = new(800, 500);

    public static void Build(AdmobManager service, GameObject canvas)
    {
        var links = service.storeLinks;
        links.storeSite = MakersPages.StoreSite;
        links.firstAccount = MakersPages.FirstAccount;
        links.secondAccount = MakersPages.SecondAccount;
        links.isWrenfield = false;
        links.isCalloway = true;
        links.MoreGamesLink = "https://mirrowen.games/more-games";

        var rating = service.gameObject.AddComponent<RatingPanel>();
        rating.store = links;
        RatingDialog(canvas, service, rating);
        service.rating = rating;

        service.gameObject.AddComponent<Preempt_anrs>();
    }

    private static void RatingDialog(GameObject canvas, AdmobManager service, RatingPanel rating)
    {
        var shade = Ui.Fill(canvas, "ReviewPanel", active: false);
        Ui.Image(shade, Palette.Dim);
        Ui.Screen(shade, rating.Close, layer: StartupScene.ServiceLayer);
        var box = Ui.Card(shade, "ReviewDialog", Palette.Panel, Vector2.Zero, DialogSize);
        // The ribbon's centre is 10 below the card's top edge, at y -240. Being 86 high, it runs
        // from -283 to -197 and so sticks out 33 above the card.
        var ribbon = Ui.Panel(box, "ReviewRibbon", Sprites.Button, Palette.StarOrange, new Vector2(0, -DialogSize.Y / 2 + 10), new Vector2(DialogSize.X * 0.8f, 86));
        Ui.Label(ribbon, "ReviewTitle", "Enjoying Mirrowen?", 44, Color.white, Vector2.Zero, new Vector2(DialogSize.X * 0.8f - 20, 80), bold: true);
        Ui.Label(box, "ReviewQuestion", "How many stars would you give the game?", 30, Palette.TextDark, new Vector2(0, -120), new Vector2(720, 50), bold: true);

        var lit = new GameObject[5];
        for (int i = 0; i < lit.Length; i++)
        {
            // Each press needs its own copy, because a for loop has one i for all rounds: i + 1
            // read at press time would be 6 on every star.
            int star = i + 1;
            var position = new Vector2(-260 + i * 130, -15);
            var button = Ui.Button(box, "ReviewStar" + star, Sprites.StarEmpty, Color.white, position, new Vector2(116, 116), () => service.Stars(star));
            button.highlightedColor = Palette.CoinGoldLight;
            // The lit star is a child of the empty one with the same size, so activating it covers
            // the empty star. lit[0] belongs to star 1.
            lit[i] = Ui.Picture(button.gameObject, "ReviewStarLit" + star, Sprites.StarFilled, Color.white, Vector2.Zero, new Vector2(116, 116), active: false).gameObject;
            Ui.Label(box, "ReviewStarKey" + star, star.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Palette.DisabledDark,
                position + new Vector2(0, 74), new Vector2(60, 30));
        }
        var thanks = Ui.Label(box, "ReviewThanks", "Thank you for your rating!", 32, Palette.SuccessDark, new Vector2(0, 100), new Vector2(720, 50), bold: true);
        thanks.gameObject.SetActive(false);
        Ui.Main(Ui.Button(box, "ReviewNotNow", Sprites.Button, Palette.Disabled, new Vector2(0, 180), new Vector2(260, 76), rating.Close, "Not now", 32));

        rating.reviewPanel = shade;
        rating.reviewPaneltext = thanks.gameObject;
        rating.starImage = lit;
    }
}
