using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Menu;

namespace Mirrowen.Game.Scenes;

/// <summary>The loading screen shown before a game scene loads: title, coin and the bar driven by
/// <see cref="LoadingSync"/>. The menu and the story scene each show one.</summary>
public static class LoadingOverlay
{
    /// <summary>Seconds for a full bar.</summary>
    private const float WaitTime = 4f;

    /// <summary>Builds the screen, hidden, under <paramref name="parent"/>; showing it starts the bar.</summary>
    public static GameObject Build(GameObject parent)
    {
        var screen = Ui.Fill(parent, "LoadingScreen", active: false);
        Ui.Image(screen, Palette.SkyTop);
        // A panel with no way back: the key waits for the scene it is loading.
        Ui.Screen(screen);
        Ui.Picture(screen, "LoadingCoin", Sprites.Coin, Color.white, new Vector2(0, -170), new Vector2(150, 150));
        Ui.Label(screen, "LoadingTitle", "Mirrowen", 80, Color.white, new Vector2(0, -20), new Vector2(900, 100), bold: true)
            .shadowColor = Palette.TextDark.WithAlpha(0.6f);
        Ui.Label(screen, "LoadingText", "Loading...", 36, Color.white, new Vector2(0, 40), new Vector2(600, 60), bold: true);
        var fill = Ui.LoadingBar(screen, new Vector2(0, 110), new Vector2(720, 44));
        fill.fillAmount = 0f;
        var sync = screen.AddComponent<LoadingSync>();
        sync.fillerAsync = fill;
        sync.waitTime = WaitTime;
        return screen;
    }
}
