using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Game.Balloons.BubbleLaunch;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Whole plays as a player makes them: into the variant from the menu, clicking rising balloons until
/// the bar is full, and the score landing in the coins once.</summary>
public sealed class BubbleRoundTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static readonly Func<GameObject, bool> Any = static _ => true;
    private static readonly Func<GameObject, bool> OfTarget = static b => b.name == TargetKind;
    private static readonly Func<GameObject, bool> NotTarget = static b => b.name != TargetKind;

    /// <summary>Taps the lowest balloon of <paramref name="pool"/> in view that is not flying and that
    /// <paramref name="wanted"/> takes, looking through the pool itself so that the choice makes no garbage; false
    /// when none is in reach.</summary>
    private static bool TapLowest(GameDriver g, GameObject[] pool, Func<GameObject, bool> wanted)
    {
        GameObject? best = null;
        float bestY = 0f;
        foreach (var b in pool)
        {
            if (!b.activeSelf || Controller(b).IsFlying || !wanted(b)) continue;
            var at = OnScreen(b);
            // Clear of the score and bar along the top, and fully in view.
            if (at.X < 60 || at.X > Screen.width - 60 || at.Y < 170 || at.Y > Screen.height - 60) continue;
            if (best is null || at.Y > bestY)
            {
                best = b;
                bestY = at.Y;
            }
        }
        if (best is null) return false;
        Tap(g, best);
        return true;
    }

    [Theory]
    [InlineData("FreeModeButton", Free)]
    [InlineData("ShapeModeButton", Shape)]
    public void FromTheMenuARoundOfClickingMatchingBalloonsCompletesAndPaysTheScoreOnce(string button, string variant)
    {
        MenuSession.Returning(data, coins: 40);
        using var g = MenuSession.Open(data);
        g.Click("BalloonPopModeButton");
        g.Click("PlayButton");
        g.Click(button);
        Assert.Equal("Bubble", g.SceneName);
        g.Frames(1);
        var gm = GameManagerBubble.instance!;
        Assert.Contains(gm.targetedbloon, variant == Free ? gm.targetbloons : gm.ShapesTargetbloons);

        int limit = (int)(240f / GameDriver.FrameTime);
        for (int frame = 0; frame < limit && !gm.IsCompleting; frame++)
        {
            if (!TapLowest(g, Pool(g), OfTarget) && !TapLowest(g, Pool(g), Any)) g.Frames(1);
        }
        Assert.True(gm.IsCompleting, "the bar did not fill in four minutes of play");
        int score = gm.Score;
        Assert.True(score >= 100, $"score {score}");
        g.Until(() => g.IsActive("LeveCompleteBloon"), 4f);
        g.Until(() => gm.IsComplete, 5f);
        Assert.Equal(40 + score, data.Prefs.GetInt("Coins", 0));
        g.Until(() => GameManagerBubble.instance != gm, 13f);
        Assert.Equal(40 + score, data.Prefs.GetInt("Coins", 0));
        Assert.Equal("Bubble", g.SceneName);
    }

    /// <summary>A player who taps about a balloon a second, whatever comes up, fills the bar in about a minute.</summary>
    [Theory]
    [InlineData(Free, 1)]
    [InlineData(Free, 2)]
    [InlineData(Free, 3)]
    [InlineData(Shape, 4)]
    [InlineData(Shape, 5)]
    [InlineData(Shape, 6)]
    public void ARoundForAPlayerWhoTapsWhatComesUpTakesAboutAMinute(string variant, int seed)
    {
        using var g = Start(data, variant, seed);
        int frames = 0;
        while (!Gm.IsCompleting && frames < 60 * 150)
        {
            if (frames % 70 == 0 && TapLowest(g, Pool(g), Any)) frames += 2;
            else
            {
                g.Frames(1);
                frames++;
            }
        }
        Assert.InRange(frames / 60f, 35f, 80f);
    }

    [Theory]
    [InlineData(Free)]
    [InlineData(Shape)]
    public void WithNoneOfTheTargetsKindUpTheNextBalloonIsOne(string variant)
    {
        using var g = Playing(data, variant);
        foreach (var b in Pool(g)) b.SetActive(false);
        var other = ShowAt(g, matching: false, new Vector3(-2.6f, 0.5f, 0f));
        Tap(g, other);
        Assert.Single(Shown(g), b => b.name == TargetKind);
        // With one of its kind up, the draw is open again: taps bring other kinds too.
        for (int i = 0; i < 6; i++) Tap(g, ShowAt(g, matching: false, new Vector3(-2.6f, 0.5f, 0f)));
        Assert.Contains(Shown(g), b => b.name != TargetKind);
    }

    [Fact]
    public void PoppingAndMergingBalloonsMakesNoGarbage()
    {
        using var g = Playing(data, Free);
        var gm = Gm;
        // The first merges are done before the count starts.
        for (int f = 0; f < 1800 && gm.FillbarCircle!.fillAmount < 0.25f; f++)
            if (f % 10 != 0 || !TapLowest(g, Gm.bloon, OfTarget)) g.Frames(1);
        Assert.InRange(gm.FillbarCircle!.fillAmount, 0.25f, 0.35f);
        g.Seconds(1f);
        int score = gm.Score;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Four more merges (the bar stays short of full), and pops of the other kinds in between.
        for (int f = 0; f < 1800; f++)
        {
            bool merge = gm.FillbarCircle.fillAmount < 0.65f && f % 20 == 0;
            bool pop = f % 20 == 10;
            if (!(merge && TapLowest(g, Gm.bloon, OfTarget)) && !(pop && TapLowest(g, Gm.bloon, NotTarget))) g.Frames(1);
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        Assert.InRange(gm.FillbarCircle.fillAmount, 0.65f, 0.75f);
        Assert.True(gm.Score > score + 100, $"score {gm.Score} after {score}");
        Assert.False(gm.IsCompleting);
    }

    [Fact]
    public void OnceEveryPoolBalloonHasBeenUpSteadyFramesOfPlayAllocateNothing()
    {
        using var g = Playing(data, Free);
        // A balloon's first showing sets it up in the engine, so the whole pool is shown once, out of sight.
        var hidden = Pool(g).Where(b => !b.activeSelf).ToList();
        foreach (var b in hidden)
        {
            b.transform.position = new System.Numerics.Vector3(0f, -30f, 0f);
            b.SetActive(true);
        }
        g.Frames(1);
        foreach (var b in hidden) b.SetActive(false);
        // Past the first balloons leaving through the exit, which sets up the physics' event lists.
        g.Seconds(20f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Seconds(40f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(Shown(g));
    }

    [Fact]
    public void TheLastMergeTheCompletionAndItsCardMakeNoGarbage()
    {
        using var g = Playing(data, Free);
        var gm = Gm;
        // Every merge but the last is done before the count starts.
        for (int f = 0; f < 7200 && gm.FillbarCircle!.fillAmount < 0.85f; f++)
            if (f % 10 != 0 || !(TapLowest(g, Gm.bloon, OfTarget) || TapLowest(g, Gm.bloon, NotTarget))) g.Frames(1);
        Assert.InRange(gm.FillbarCircle!.fillAmount, 0.85f, 0.95f);
        g.Seconds(1f);
        int coins = data.Prefs.GetInt("Coins", 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 7200 && !gm.IsCompleting; f++)
            if (f % 10 != 0 || !(TapLowest(g, Gm.bloon, OfTarget) || TapLowest(g, Gm.bloon, NotTarget))) g.Frames(1);
        // The pictures, the card with its score, and the score paid: all but the scene's reload.
        for (int f = 0; f < 900 && !gm.IsComplete; f++) g.Frames(1);
        g.Click("DoubleCoinsButton");
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.True(gm.IsComplete);
        Assert.Equal(coins + 2 * gm.Score, data.Prefs.GetInt("Coins", 0));
        Assert.Same(gm, GameManagerBubble.instance);
    }
}
