/*
 * Plays each story level from its task panel to its completion panel and judges whether its time
 * limit is fair. Play holds a hand-written route per level, which LevelBot walks or drives with
 * real keys while it collects the texts shown and the goal markers hidden under controls. The test
 * then works out from the game clock and those texts how long a new player would need, and checks
 * the coins and the unlocking of the next level. Routes depend on where the town's roads, cars and
 * goals are, so moving one of these can leave the bot stuck.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Scenes.Town;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Every story level can be finished in time by steering through the town with real input, and its
/// time limit leaves a new player room to read and to find the way.</summary>
public sealed class LevelBotTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// A point on the ground: the vector's Y holds the world's z.
    /// </summary>
    private static Vector2 P(float x, float z) => new(x, z);

    private static readonly Vector2 HomeRoad = P(-20, -40);

    /// <summary>The route of each level: what a player who knows the town would do.</summary>
    private static void Play(int level, GameDriver g, LevelBot bot)
    {
        // Go drops the rest of its route when a panel takes the keys or the level ends, so a way
        // that continues after a panel needs a new Go call. PressE stands between calls because
        // boarding changes how near a point must be reached: 0.8 units on foot, 2.5 in the car.
        switch (level)
        {
            case 0:
                bot.Go(HomeRoad, P(0, -40), P(0, 0), P(20, 0), P(20, 6));
                break;
            case 1:
                bot.Go(HomeRoad, P(0, -40), P(0, -8), P(11, -8));
                bot.Go(P(0, -8), P(0, -40), HomeRoad, P(-20, -45));
                break;
            case 2:
                bot.Go(P(-13, -43));
                bot.PressE();
                bot.Go(P(0, -40), P(0, 0), P(-20, 0), P(-20, 5));
                break;
            case 3:
                // Once round the square from 10 to 30, back to the start, which collects all 23
                // coins. The panel that follows must be answered before the bot can walk on.
                bot.Go(P(20, 10), P(30, 10), P(30, 30), P(10, 30), P(10, 10), P(20, 10));
                Assert.Equal(TracKCoins.TrackDoneMessage, GameManager.instance!.LevelInfo!.text);
                Assert.Equal("23 / 23", GameManager.instance.CoinsCounterText!.text);
                bot.Click("StartButton");
                bot.Go(P(20, 6));
                break;
            case 4:
                bot.Go(P(-20, 0), P(-20, 9));
                g.Frames(1);
                Assert.True(g.IsActive("DialogPanel"));
                // The talk takes the steering pad away, and it must be back once the last message
                // is read.
                Assert.False(g.IsActive("SteerPad"));
                Assert.True(g.IsActive("PauseButton"));
                // Pause stays in reach while the doctor talks.
                bot.Click("PauseButton");
                Assert.True(g.IsActive("PausedPanel"));
                bot.Click("ResumeButton");
                // Resuming has to return to the same conversation, otherwise there would be
                // nothing left to read.
                Assert.True(g.IsActive("DialogPanel"));
                bot.ReadConversation();
                Assert.False(g.IsActive("DialogPanel"));
                Assert.True(g.IsActive("SteerPad"));
                break;
            case 5:
                bot.Go(P(-13, -43));
                bot.PressE();
                bot.Go(P(0, -40), P(40, -40), P(40, -20), P(50, -20));
                break;
            case 6:
                bot.Go(P(-17, -45));
                bot.Go(P(-17, -40), P(0, -40), P(0, -20), P(-20, -20));
                break;
            case 7:
                bot.Go(P(-13, -43));
                bot.PressE();
                bot.Go(P(0, -40), P(0, 40), P(-20, 40));
                bot.Go(P(20, 40));
                break;
            case 8:
                bot.Go(P(31, -8));
                bot.Go(P(31, 0), P(-40, 0), P(-40, 20), P(-45, 20));
                break;
            case 9:
                bot.Go(P(-13, -43));
                bot.PressE();
                bot.Go(P(0, -40), P(0, -2), P(21, -2));
                // The car is left here for a walk to z = -8 and back, then boarded again for the
                // rest of the way.
                bot.PressE();
                bot.Go(P(21, -8));
                bot.Go(P(21, -3));
                bot.PressE();
                bot.Go(P(0, -1), P(-20, 0), P(-20, 5));
                break;
            case 10:
                bot.Go(HomeRoad, P(0, -40), P(0, 0), P(20, 0), P(20, 10), P(26, 10), P(25, 25));
                bot.Go(P(26, 10), P(20, 10), P(20, 0), P(40, 0), P(40, 20), P(45, 20));
                break;
            case 11:
                bot.Go(P(-13, -43));
                bot.PressE();
                bot.Go(P(40, -40), P(40, 40), P(-40, 40), P(-40, -40));
                break;
            case 12:
                bot.Go(P(20, 10), P(14, 14), P(14, 20));
                // This level ends with a press of a button, not by reaching a point.
                bot.Click("TaskCompleteButton");
                break;
            case 13:
                bot.PressE();
                bot.Go(P(-26, 1), P(-40, 0), P(-40, 20));
                break;
            case 14:
                bot.Go(P(11, -8));
                bot.Go(P(8, -4));
                bot.PressE();
                bot.Go(P(5, 0), P(-40, 0), P(-40, -20));
                bot.Go(P(-40, 40), P(-20, 40));
                bot.Go(P(40, 40), P(40, 20));
                break;
            case 15:
                bot.Go(P(23, 41));
                bot.Go(P(14, 41));
                bot.PressE();
                bot.Go(P(0, 40), P(0, -20), P(-20, -20));
                break;
        }
    }

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < 16; i++) d.Add(i);
        return d;
    }

    /// <summary>A new player reads at about this many characters a second,</summary>
    private const float ReadingSpeed = 15f;
    /// <summary>takes this many times the bot's way round town while looking for the next turn,</summary>
    private const float WayFactor = 2f;
    /// <summary>and still has this many seconds on the clock at the end.</summary>
    private const float Spare = 15f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelCanBeFinishedInTimeWithRoomToReadAndLookAround(int level)
    {
        // Coins in hand at the start show that the reward is added to them and does not replace
        // them.
        data.Prefs.SetInt("Coins", 40);
        using var g = StoryLaunch.AtLevel(data, level);
        Assert.True(g.IsActive("InstructionsPanel"));
        var bot = new LevelBot(g);
        bot.Start();
        Play(level, g, bot);

        var gm = GameManager.instance!;
        bool final = level == 15;
        // The panel may come some time after the last goal, so it is waited for, at most 3 s.
        g.Until(() => g.IsActive(final ? "LevelCompleteFinalPanel" : "LevelCompletePanel"), 3f);
        Assert.False(g.IsActive("LevelFailedPanel"));
        Assert.True(gm.timeRemaining > 0f, $"finished with {gm.timeRemaining:0.0} s left");

        Assert.Empty(bot.CoveredMarkers);

        float limit = StoryLevels.Times[level];
        // Taken from the game clock, so it holds the time the level charged for, not the frames
        // the bot ran.
        float way = limit - gm.timeRemaining;
        float reading = bot.CharactersShown / ReadingSpeed;
        // With a limit of 120 s and 80 s left, the way is 40 s. 300 characters take 20 s to read,
        // so 20 + 2 * 40 + 15 = 115 s fits; 600 characters would need 135 s and fail. Longer texts
        // or routes therefore call for a higher limit in StoryLevels.Times.
        float needed = reading + WayFactor * way + Spare;
        Assert.True(limit >= needed,
            $"level {level}: limit {limit} s, but reading {reading:0.0} s + {WayFactor} x the way {way:0.0} s + {Spare} s spare = {needed:0.0} s");
        Assert.Equal(40 + StoryLevels.Coins[level], data.Prefs.GetInt("Coins", 0));
        // Compares both ways: the button must show after level 6 and stay hidden after the others.
        Assert.Equal(level == 6, g.IsActive("ShootHoopsButton"));
        // The last level has no successor to unlock, so its other branch checks the ending
        // instead.
        if (!final) Assert.Equal("Unlocked", data.Prefs.GetString("Level" + (level + 1), ""));
        else
        {
            // The story's end leaves the clock stopped, and playing on starts the story again.
            float left = gm.timeRemaining;
            g.Seconds(2f);
            Assert.Equal(left, gm.timeRemaining);
            g.Click("PlayAgainButton");
            g.Seconds(1.1f);
            Assert.Equal(0, data.Prefs.GetInt("Level", -1));
        }
        // Comes last because it leaves GamePlay, whose panels and buttons the checks above read.
        if (level == 6)
        {
            g.Click("ShootHoopsButton");
            g.Frames(1);
            Assert.Equal("BasketBall Scene", g.SceneName);
        }
    }
}
