/*
 * Turns a screen name into a running game that shows that screen. Open calls Reach, which handles
 * some names itself and hands the rest to Menu, Story or Archery, then runs one more frame. Each
 * route prepares the stored data first, launches over it, and only then clicks or calls into the
 * game, because the static instances it uses belong to the running scene. The caller disposes the
 * returned driver, and the data must outlive it.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Balloons;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>Every screen and panel of the game, each opened on a fresh launch the way a player gets there (by the
/// pointer; what is tested on them is the keyboard), with the name of the object that is then on top.</summary>
internal static class ScreenCatalogue
{
    /// <summary>
    /// These strings are the keys of the switches below. A name that no case lists ends in Archery
    /// and shows the archery title, so a new screen needs both an entry here and a case.
    /// </summary>
    public static readonly string[] Names =
    {
        "consent", "rate prompt",
        "menu", "story levels", "start over", "balloon pop modes", "choose a mode", "settings", "language", "daily reward",
        "daily congrats", "spin wheel", "wheel prize", "locked level", "not enough coins", "exit",
        "level task", "story play", "story paused", "skip level", "times up", "level failed", "level complete", "story complete",
        "pop play", "pop paused", "pop complete",
        "archery title", "archery how to play", "archery play", "archery paused", "archery game over", "archery high score",
        "court", "no ads", "rating", "ad test",
    };

    /// <summary>Opens <paramref name="screen"/> on a fresh launch over <paramref name="data"/> and lets its first
    /// frame run.</summary>
    public static GameDriver Open(string screen, PlayerData data)
    {
        var g = Reach(screen, data);
        g.Frames(1);
        return g;
    }

    private static GameDriver Reach(string screen, PlayerData data)
    {
        switch (screen)
        {
            case "consent":
            {
                var g = new GameDriver(data);
                // Loading takes about 12 s (10 to fill, 2 to hand over), so the 15 s limit leaves
                // some room.
                g.Until(() => g.IsActive("ContinueButton"), 15f);
                return g;
            }
            case "rate prompt":
            {
                // The prompt comes on a second launch after the consent is answered, so a whole
                // first launch is played over the same data and closed before the next one opens.
                using (var first = new GameDriver(data))
                {
                    first.Until(() => first.IsActive("ContinueButton"), 15f);
                    first.Click("ContinueButton");
                    // Continue loads the menu after a delay of about a second; 1.1 s sees it
                    // through.
                    first.Seconds(1.1f);
                }
                var g = new GameDriver(data);
                g.Until(() => g.IsActive("CancelButton"), 15f);
                return g;
            }
            case "daily reward" or "daily congrats":
            {
                MenuSession.Returning(data);
                // Written after Returning, so these values stand whatever it stored, and before
                // Open, so the menu starts with them.
                data.Prefs.SetString("RewardDay", "Sunday");
                data.Prefs.SetInt("Claim", 0);
                var g = MenuSession.Open(data);
                g.Until(() => g.IsActive("ClaimButton"), 5f);
                if (screen == "daily congrats") g.Click("ClaimButton");
                return g;
            }
            case "menu" or "story levels" or "start over" or "balloon pop modes" or "choose a mode" or "settings" or "language"
                or "spin wheel" or "wheel prize" or "locked level" or "not enough coins" or "exit" or "no ads" or "rating":
                return Menu(screen, data);
            case "level task":
                return StoryLaunch.AtLevel(data, 0);
            case "story play" or "story paused" or "skip level" or "times up" or "level failed" or "level complete" or "story complete":
                return Story(screen, data);
            case "pop play" or "pop paused" or "pop complete":
            {
                var g = BubbleLaunch.Playing(data, BubbleLaunch.Free);
                if (screen == "pop paused") g.Click("PauseButton");
                if (screen == "pop complete")
                {
                    // Fills the bar directly instead of popping balloons, then waits for the end
                    // card, known by its restart button.
                    BubbleLaunch.FillBar();
                    g.Until(() => g.IsActive("RestartButton"), 10f);
                }
                return g;
            }
            case "court":
            {
                MenuSession.Returning(data);
                // Starts straight in the named scene, with no loading screen or menu to pass.
                var g = new GameDriver(data, "BasketBall Scene");
                g.Frames(2);
                return g;
            }
            case "ad test":
            {
                var g = new GameDriver(data, "AdTest");
                g.Frames(2);
                return g;
            }
            default:
                // Takes all the archery names, including the title, which has no case of its own
                // anywhere.
                return Archery(screen, data);
        }
    }

    /// <summary>
    /// Opens the menu as a returning player and goes on from there. The name "menu" matches no case
    /// and so stays on the first view.
    /// </summary>
    private static GameDriver Menu(string screen, PlayerData data)
    {
        MenuSession.Returning(data);
        var g = MenuSession.Open(data);
        switch (screen)
        {
            case "story levels": MenuSession.OpenStory(g); break;
            case "start over":
                MenuSession.OpenStory(g);
                g.Click("ContinueAgainButton");
                break;
            case "balloon pop modes":
                // Play opens a different panel once a mode is picked: with the balloon mode chosen
                // it lists that mode's variants, while "choose a mode" below clicks Play with none
                // chosen.
                g.Click("BalloonPopModeButton");
                g.Click("PlayButton");
                break;
            case "choose a mode": g.Click("PlayButton"); break;
            case "settings": g.Click("SettingsButton"); break;
            case "language":
                g.Click("SettingsButton");
                g.Click("LanguageButton");
                break;
            case "spin wheel" or "wheel prize":
                g.Click("SpinWheelButton");
                if (screen == "wheel prize")
                {
                    g.Click("SpinButton");
                    // The host's clock is moved on by hand, after the click so that the jump falls
                    // within the spin; Until then runs frames until the prize can be collected.
                    g.Host.LocalNow = g.Host.LocalNow.AddSeconds(4);
                    g.Until(() => g.IsActive("WheelCollectButton"), 20f);
                }
                break;
            case "locked level" or "not enough coins":
                MenuSession.OpenStory(g);
                // Relies on returning data in which this level is still locked and the coins do
                // not cover its price.
                g.Click("LevelButton3");
                if (screen == "not enough coins") g.Click("UnlockLevelYesButton");
                break;
            case "exit": g.Click("ExitButton"); break;
            // Raised by calling the manager, not by a click, so the menu must already be running
            // for the instance to exist.
            case "no ads": AdmobManager.instance!.ShowRewardBasedVideo(); break;
            case "rating":
                AdmobManager.instance!.ShowTheReview();
                AdmobManager.instance!.ShowTheReview();
                break;
        }
        g.Frames(1);
        return g;
    }

    private static GameDriver Story(string screen, PlayerData data)
    {
        // The level decides which end screen LevelCompleted brings: 15 gives the story's end and 2
        // an ordinary level's end. The other names play level 0 on the data as given, without the
        // returning-player setup.
        int level = screen == "story complete" ? 15 : screen == "level complete" ? 2 : 0;
        if (level > 0) MenuSession.Returning(data);
        var g = StoryLaunch.Playing(data, level);
        var gm = GameManager.instance!;
        switch (screen)
        {
            case "story paused": g.Click("PauseButton"); break;
            case "skip level": g.Click("SkipButton"); break;
            // The endings are called on the manager directly, which saves playing the level out;
            // pause and skip go through their buttons.
            case "times up": gm.TimesUp(); break;
            case "level failed": gm.LevelFailed(); break;
            case "level complete" or "story complete": gm.LevelCompleted(); break;
        }
        g.Frames(2);
        return g;
    }

    private static GameDriver Archery(string screen, PlayerData data)
    {
        var g = new GameDriver(data, "BalloonArhcer");
        g.Frames(2);
        // The title is what the scene shows after its first frames, so it needs no case.
        switch (screen)
        {
            case "archery how to play": g.Click("InstructionsButton"); break;
            case "archery play": g.Click("PlayButton"); break;
            case "archery paused":
                g.Click("PlayButton");
                g.Click("PauseButton");
                break;
            case "archery game over" or "archery high score":
            {
                g.Click("PlayButton");
                var bow = bowAndArrow.instance!;
                // With no arrows left, asking for the next one ends the game. The count and the
                // score must therefore be set before createArrow is called.
                bow.arrows = 0;
                bow.score = 42;
                bow.createArrow(false);
                g.Until(() => g.IsActive("GameOverCanvas"), 10f);
                // The high score screen is reached from the game over screen, by its menu button.
                if (screen == "archery high score") g.Click("GameOverMenuButton");
                break;
            }
        }
        g.Frames(1);
        return g;
    }
}
