/*
 * Runs the real story scene through a scripted driver and checks what the player would see: coins
 * and rewards, walls, the guide arrow, engine sound, pausing and the back key. Most tests call
 * Start, which launches a level and dismisses its instructions; those that need the instructions
 * still showing use StoryLaunch.AtLevel. Input is set as held key or pointer state, so frames have
 * to be stepped before a press or a release has any effect. LevelBot does the walking and driving
 * where a test needs the player at a given spot.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Scenes.Town;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The "GamePlay" scene as built: the coin track, the completion panel's wiring, walls, pause.</summary>
public sealed class StorySceneTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private GameDriver Start(int level) => StoryLaunch.Playing(data, level);

    /// <summary>
    /// The counter is full at 23 while the track has 24 coins, so the message must wait for the
    /// last coin and the count must not pass 23.
    /// </summary>
    [Fact]
    public void TheTwentyFourthCoinBringsTheTrackMessageWithTheCounterFull()
    {
        using var g = Start(3);
        var gm = GameManager.instance!;
        var player = g.Get("Player");
        var spots = StoryLevels.TrackSpots();
        Assert.Equal(24, spots.Length);
        // The player is put straight onto each of the first 23 spots, and three frames let the
        // touch register before the next jump.
        for (int i = 0; i < 23; i++)
        {
            player.transform.position = new Vector3(spots[i].X, 0f, spots[i].Z);
            g.Frames(3);
        }
        Assert.Equal(23, gm.Parkcoins);
        Assert.Equal("23 / 23", gm.CoinsCounterText!.text);
        Assert.False(g.IsActive("InstructionsPanel"));
        Assert.True(g.Get("CoinSound").GetComponent<AudioSource>()!.isPlaying);
        // The burst restarts a unit above the coin just taken (coins float up and down a little).
        var burst = g.Get("CoinBurst").transform.position;
        Assert.Equal(spots[22].X, burst.X, 3);
        Assert.Equal(spots[22].Z, burst.Z, 3);
        Assert.InRange(burst.Y, spots[22].Y + 0.8f, spots[22].Y + 1.2f);
        // A full counter alone must not bring the message.
        Assert.NotEqual(TracKCoins.TrackDoneMessage, gm.LevelInfo!.text);

        player.transform.position = new Vector3(spots[23].X, 0f, spots[23].Z);
        g.Frames(3);
        Assert.Equal(23, gm.Parkcoins);
        Assert.Equal("23 / 23", gm.CoinsCounterText.text);
        Assert.Equal(TracKCoins.TrackDoneMessage, gm.LevelInfo.text);
        Assert.Equal(TracKCoins.TrackDoneMessage, gm.instructionText!.text);
        Assert.True(g.IsActive("InstructionsPanel"));
        Assert.False(g.IsActive("LevelCompletePanel"));
        // Track coins are counted apart from the stored purse, which stays at its default of 0.
        Assert.Equal(0, data.Prefs.GetInt("Coins", 0));
    }

    [Fact]
    public void DoubleCoinsPaysOnceMoreAndGoesAway()
    {
        using var g = Start(2);
        GameManager.instance!.LevelCompleted();
        g.Frames(1);
        // Level 2 pays 200 into an empty purse. Doubling adds the same 200 again, so both the
        // purse and the panel's text read 400, and the button hides so that it cannot pay a third
        // time.
        Assert.Equal(200, data.Prefs.GetInt("Coins", 0));
        g.Click("DoubleCoinsButton");
        Assert.Equal(400, data.Prefs.GetInt("Coins", 0));
        Assert.Equal("400", g.Get("CompleteCoinsText").GetComponent<Text>()!.text);
        Assert.False(g.IsActive("DoubleCoinsButton"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WallsStopTheWalkerAndTheCar(bool drive)
    {
        using var g = Start(0);
        var bot = new LevelBot(g);
        if (drive)
        {
            // A spot close enough to the parked car for E to get in, as the check on IsDriving
            // confirms.
            bot.Go(new Vector2(-13, -43));
            bot.PressE();
            Assert.True(g.Behaviour<CarSwitch>().IsDriving);
            Assert.Equal("Get out", g.Get("CarButton").GetComponentInChildren<Text>()!.text);
            Assert.False(g.IsActive("Player"));
            // Drives clear of the parking spot first, so that the push south starts from the road
            // in front of the house.
            bot.Go(new Vector2(-20, -40));
        }
        // The home house stands south of the road; hold S into it.
        g.Runtime.Input.SetKey(KeyCode.S, true);
        g.Seconds(3f);
        g.Runtime.Input.SetKey(KeyCode.S, false);
        // South is towards lower z. The limit is -48.5 on foot and -48.0 in the car, whose centre
        // has to stop half a unit farther from the wall.
        Assert.True(bot.Position.Z > -48.5f + (drive ? 0.5f : 0f), $"passed into the house, at z {bot.Position.Z:0.0}");
    }

    /// <summary>The yaw the guide arrow points along, compared with the way from the player to <paramref name="to"/>.</summary>
    private static void AssertArrowPointsAt(GameDriver g, Vector3 from, Vector3 to)
    {
        Assert.True(g.IsActive("GuideArrowModel"), "the guide arrow is hidden");
        var want = to - from;
        // Height is dropped on both sides, so only the heading is compared. The dot product of two
        // unit vectors is the cosine of the angle between them: 0.99 allows about 8 degrees, and
        // 1.01 leaves room for rounding. The two points must differ horizontally, as a zero vector
        // has no direction.
        want.Y = 0f;
        var forward = g.Get("GuideArrow").transform.forward;
        Assert.InRange(Vector3.Dot(Vector3.Normalize(want), Vector3.Normalize(forward with { Y = 0f })), 0.99f, 1.01f);
    }

    /// <summary>
    /// With a goal meant for driving, the arrow has two targets in turn: the car while the player
    /// is on foot, and the goal once IsDriving is true. Next to the car it hides.
    /// </summary>
    [Theory]
    [InlineData(2, "HospitalGoal")]
    [InlineData(11, "Gate1")]
    [InlineData(5, "PetrolGoal")]
    [InlineData(7, "FriendGoal")]
    public void OnFootTheArrowLeadsToTheCarOfADrivingGoalThenToTheGoalOnceDriving(int level, string goal)
    {
        using var g = Start(level);
        g.Frames(30);
        var lm = GameManager.instance!.levelManager!;
        var car = lm.playerCar!;
        AssertArrowPointsAt(g, lm.player!.transform.position, car.transform.position);

        var bot = new LevelBot(g);
        // Minus the car's right vector is its left side, so this is a point 2.5 units to the left,
        // near enough both to hide the arrow and to get in.
        var beside = car.transform.position - car.transform.right * 2.5f;
        bot.Go(new Vector2(beside.X, beside.Z));
        g.Frames(1);
        Assert.False(g.IsActive("GuideArrowModel"));
        bot.PressE();
        Assert.True(g.Behaviour<CarSwitch>().IsDriving);
        g.Frames(1);
        // Measured from the car, since the player object is inactive while driving.
        AssertArrowPointsAt(g, car.transform.position, g.Get(goal).transform.position);
    }

    /// <summary>
    /// The counterpart for goals reached on foot: the arrow skips the car and points from the
    /// player to the goal at once.
    /// </summary>
    [Theory]
    [InlineData(0, "ParkGateGoal")]
    [InlineData(1, "BakeryGoal")]
    public void OnFootTheArrowLeadsStraightToAWalkingGoal(int level, string goal)
    {
        using var g = Start(level);
        g.Frames(30);
        AssertArrowPointsAt(g, g.Get("Player").transform.position, g.Get(goal).transform.position);
    }

    [Fact]
    public void TheEngineRunsWhileDrivingHoldsWhilePausedAndStopsOnGettingOut()
    {
        using var g = Start(2);
        var engine = g.Get("CarSwitch").GetComponent<AudioSource>()!;
        var bot = new LevelBot(g);
        Assert.False(engine.isPlaying);
        bot.Go(new Vector2(-13, -43));
        // Standing beside the car must not start the engine; only getting in does.
        Assert.False(engine.isPlaying);
        bot.PressE();
        Assert.True(engine.isPlaying);
        Assert.True(engine.loop);
        g.Click("PauseButton");
        g.Frames(1);
        Assert.False(engine.isPlaying);
        g.Click("ResumeButton");
        g.Frames(1);
        Assert.True(engine.isPlaying);
        bot.PressE();
        Assert.False(g.Behaviour<CarSwitch>().IsDriving);
        Assert.False(engine.isPlaying);
        // Pausing and resuming on foot must not bring back an engine that was already off, so
        // resuming cannot simply start the sound.
        g.Click("PauseButton");
        g.Click("ResumeButton");
        g.Frames(1);
        Assert.False(engine.isPlaying);
    }

    [Fact]
    public void PauseByButtonAndEscapeFreezesPlay()
    {
        using var g = Start(0);
        var gm = GameManager.instance!;
        var player = g.Get("Player");
        g.Click("PauseButton");
        Assert.True(g.IsActive("PausedPanel"));
        // Taken after the pause began, so both values must match exactly after two seconds with W
        // held.
        float left = gm.timeRemaining;
        var at = player.transform.position;
        g.Runtime.Input.SetKey(KeyCode.W, true);
        g.Seconds(2f);
        Assert.Equal(left, gm.timeRemaining);
        Assert.Equal(at, player.transform.position);
        g.Click("ResumeButton");
        // W is still down from the pause, so the walk begins on resuming without a new press.
        g.Seconds(0.5f);
        Assert.True(player.transform.position.Z > at.Z + 2f);
        g.Runtime.Input.SetKey(KeyCode.W, false);

        // Escape toggles on a fresh press, so it is released for a frame before the second press
        // that resumes.
        g.Runtime.Input.SetKey(KeyCode.Escape, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(KeyCode.Escape, false);
        g.Frames(1);
        Assert.True(g.IsActive("PausedPanel"));
        g.Runtime.Input.SetKey(KeyCode.Escape, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(KeyCode.Escape, false);
        g.Frames(1);
        Assert.False(g.IsActive("PausedPanel"));
    }

    [Fact]
    public void EscapeOnTheTimesUpPanelClosesItAsItsOkDoes()
    {
        using var g = Start(0);
        var gm = GameManager.instance!;
        // Called directly instead of waiting for the clock; time then stands still until the panel
        // is closed.
        gm.TimesUp();
        g.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        g.Runtime.Input.SetKey(KeyCode.Escape, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(KeyCode.Escape, false);
        g.Frames(1);
        Assert.False(g.IsActive("TimesUpPanel"));
        // Back is the panel's OK, not a pause on top of it.
        Assert.False(g.IsActive("PausedPanel"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void EscapeOnTheTaskPanelClosesItAsLetsGoDoes()
    {
        // Launched without the click on StartButton, so the instructions are still up for Escape
        // to close. The clock must then be running, as after the button.
        using var g = StoryLaunch.AtLevel(data, 0);
        Assert.True(g.IsActive("InstructionsPanel"));
        g.Runtime.Input.SetKey(KeyCode.Escape, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(KeyCode.Escape, false);
        g.Frames(1);
        Assert.False(g.IsActive("InstructionsPanel"));
        Assert.False(g.IsActive("PausedPanel"));
        Assert.True(GameManager.instance!.timerIsRunning);
    }

    [Fact]
    public void OnScreenArrowsWalkThePlayer()
    {
        using var g = Start(0);
        var player = g.Get("Player");
        var at = player.transform.position;
        var arrow = g.Get("ArrowRight").GetComponent<RectTransform>()!;
        // The pointer stays down on the arrow's centre for a second, which must carry the player 5
        // to 8 units towards +X.
        g.PointerAt(arrow.ScreenCenter, true);
        g.Seconds(1f);
        g.PointerAt(arrow.ScreenCenter, false);
        g.Frames(1);
        Assert.InRange(player.transform.position.X - at.X, 5f, 8f);
    }

    [Fact]
    public void BackKeyClosesTheNoAdsNoticeThenTheSkipOfferBeforePausing()
    {
        using var g = Start(0);
        // One full key stroke: a frame down and a frame up, so that the next call counts as a new
        // press.
        void Back()
        {
            g.Runtime.Input.SetKey(KeyCode.Escape, true);
            g.Frames(1);
            g.Runtime.Input.SetKey(KeyCode.Escape, false);
            g.Frames(1);
        }
        g.Click("SkipButton");
        // No ad is available here, so the notice opens on top of the skip offer. Three strokes
        // then peel off one layer each: the notice, the offer, and only then the pause.
        g.Click("WatchSkipButton");
        Assert.True(g.IsActive("NoAdsPanel"));
        Back();
        Assert.False(g.IsActive("NoAdsPanel"));
        Assert.True(g.IsActive("SkipLevelPanel"));
        Back();
        Assert.False(g.IsActive("SkipLevelPanel"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(g.IsActive("PausedPanel"));
        Back();
        Assert.True(g.IsActive("PausedPanel"));
    }

    [Fact]
    public void TheHudSaysHowFarTheGoalIsWhileTheArrowPointsAtIt()
    {
        using var g = StoryLaunch.AtLevel(data, 0);
        Assert.False(g.IsActive("GoalDistance"));
        g.Click("StartButton");
        g.Frames(2);
        Assert.True(g.IsActive("GoalDistance"));
        var player = GameManager.instance!.levelManager!.player!.transform.position;
        // Goals of other levels sit under inactive objects, so the first checkpoint active in the
        // hierarchy is the current one. First throws if there is none.
        var goal = g.Runtime.ActiveScene.AllObjects.Select(o => o.GetComponent<CheckPoint>()).First(c => c is not null && c.gameObject.activeInHierarchy)!;
        // The readout is the straight-line distance rounded to whole units, so 41.6 shows as "42".
        int metres = (int)MathF.Round(Vector3.Distance(goal.transform.position, player));
        Assert.Equal(metres.ToString(), g.Get("GoalDistanceText").GetComponent<Text>()!.text);
        Assert.Equal("m", g.Get("GoalDistanceUnit").GetComponent<Text>()!.text);
        // Right by the goal the beacon takes over, and the readout goes with the arrow.
        GameManager.instance.levelManager.player.transform.position = goal.transform.position + new Vector3(3f, 0f, 0f);
        g.Frames(2);
        Assert.False(g.IsActive("GoalDistance"));
    }
}
