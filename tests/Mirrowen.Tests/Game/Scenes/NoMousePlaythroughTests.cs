using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>The game played from a first start with a keyboard only, and with a pad only, through the real input
/// path and without a single pointer event: consent, the daily claim, story level 1 to its end, a balloon-pop round to
/// its card, an archery game to game over, and back to the menu each time.</summary>
public sealed class NoMousePlaythroughTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static readonly Vector2 HomeRoad = new(-20, -40);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromAFirstStartThroughEveryMode(bool usePad)
    {
        using var g = new GameDriver(data);
        var p = new KeyPlayer(g, usePad);

        p.Work("ContinueButton");
        g.Until(() => g.SceneName == "MainMenu", 5f);
        p.Work("ClaimButton");
        Assert.Equal(50, data.Prefs.GetInt("Coins", 0));
        p.Work("DailyCongratsOkButton");

        // Story level 1, walked by the arrow keys (or the stick) to its end.
        p.Work("StoryModeButton");
        p.Work("PlayButton");
        p.Work("PlayGameButton");
        g.Until(() => g.SceneName == "GamePlay", 10f);
        p.Work("StartButton");
        var bot = new LevelBot(g, p.Stick);
        bot.Go(HomeRoad, new Vector2(0, -40), new Vector2(0, 0), new Vector2(20, 0), new Vector2(20, 6));
        g.Until(() => g.IsActive("LevelCompletePanel"), 5f);
        Assert.Equal("Unlocked", data.Prefs.GetString("Level1", ""));
        p.Back();
        g.Until(() => g.SceneName == "MainMenu", 5f);

        // A balloon-pop round: the ring hops to the balloons that match and taps them, and pops the others to make room.
        p.Work("BalloonPopModeButton");
        p.Work("PlayButton");
        p.Work("FreeModeButton");
        g.Until(() => g.SceneName == "Bubble", 5f);
        var pointer = g.Behaviour<SkyPointer>();
        for (int i = 0; i < 12000 && !g.IsActive("LeveCompleteBloon"); i++)
        {
            bool match = pointer.Over is { } over && over.name == GameManagerBubble.instance!.targetedbloon?.name;
            if (match || i % 30 == 29)
            {
                p.Play(true);
                g.Frames(1);
                p.Play(false);
            }
            else if (i % 10 == 0) p.Hop();
            g.Frames(1);
        }
        Assert.True(g.IsActive("LeveCompleteBloon"));
        p.Work("HomeButton");
        g.Until(() => g.SceneName == "MainMenu", 5f);

        // An archery game to game over: hold to draw, let go to shoot, the bow turned down so the arrows run out.
        p.Work("BalloonArcheryModeButton");
        p.Work("PlayButton");
        g.Until(() => g.SceneName == "BalloonArhcer", 10f);
        p.Work("PlayButton");
        var bow = bowAndArrow.instance!;
        p.Aim(down: true, seconds: 1.2f);
        int shots = 0;
        while (bow.gameState != bowAndArrow.GameStates.over && shots < 200)
        {
            g.Until(() => bow.CurrentArrow is { } a && !a.GetComponent<rotateArrow>()!.InFlight || bow.gameState == bowAndArrow.GameStates.over, 10f);
            if (bow.gameState == bowAndArrow.GameStates.over) break;
            p.Play(true);
            g.Frames(20);
            p.Play(false);
            g.Frames(2);
            shots++;
        }
        Assert.True(g.IsActive("GameOverCanvas"));
        p.Work("HomeButton");
        g.Until(() => g.SceneName == "MainMenu", 5f);

        Assert.False(g.Runtime.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, g.Runtime.Input.PointerPosition);
        Assert.Equal(usePad ? InputDevice.Pad : InputDevice.Keyboard, g.Runtime.Input.LastDevice);
    }
}
