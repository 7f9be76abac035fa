using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The bow's arrows and the floating texts are made with the scene and used again: each use must behave
/// as a new one would, and a game of shots must make no garbage.</summary>
public sealed class ArcheryReuseTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void AnArrowNockedAgainAfterAHitAndAFadeFliesAndMissesAsANewOne()
    {
        using var rig = new ArcheryRig(data).Playing();
        var first = rig.Bow.CurrentArrow!;
        // A hit that fades out in the air leaves the arrow fading, faded and marked as having hit.
        var up = new Vector2(MathF.Cos(60f * Mathf.Deg2Rad), MathF.Sin(60f * Mathf.Deg2Rad));
        rig.Put("SmallTarget", rig.BowPosition + new Vector3(up * 2.2f, 0f));
        rig.Shoot(up, 0.45f);
        rig.UntilNocked(first);
        Assert.Equal(20, rig.Bow.arrows);
        // The other arrow of the quiver misses, and the first is nocked again.
        var second = rig.Bow.CurrentArrow!;
        Assert.NotSame(first, second);
        rig.ShootRight();
        rig.UntilNocked(second);
        Assert.Equal(19, rig.Bow.arrows);
        Assert.Same(first, rig.Bow.CurrentArrow);

        var flight = first.GetComponent<rotateArrow>()!;
        Assert.False(flight.IsFading);
        Assert.False(flight.InFlight);
        Assert.Same(rig.Bow.transform, first.transform.Parent);
        Assert.Equal(0.7f, first.transform.localPosition.X, 4);
        Assert.Equal(0f, first.transform.localPosition.Y, 4);
        Assert.Equal(Vector3.Zero, first.GetComponent<Rigidbody>()!.velocity);
        var renderers = new List<MeshRenderer>();
        first.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.Equal(1f, r.color.a));

        // Launched at full draw it takes exactly the launch speed, and a miss uses a spare: its earlier hit is forgotten.
        rig.ShootRight();
        Assert.Equal(70f, first.GetComponent<Rigidbody>()!.velocity.X, 3);
        rig.UntilNocked(first);
        Assert.Equal(18, rig.Bow.arrows);
        Assert.Equal(1, rig.ArrowCount());
    }

    [Fact]
    public void FloatingTextsPutUpAgainStartAtFullOpacityWhereTheyAreShownAndRiseForTwoSeconds()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        var bow = rig.Bow;
        var swing = bow.HangingWeapon!.GetComponent<WeaponSwing>()!;
        var firstRound = new HashSet<GameObject>();
        List<GameObject> shown = new();
        for (int round = 0; round < 3; round++)
        {
            var popped = new List<GameObject>();
            foreach (float degrees in new[] { 0f, 7f, 14f, 21f, 28f })
            {
                float a = degrees * Mathf.Deg2Rad;
                popped.Add(rig.Put("target", swing.pivot + new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f) * swing.chainLength));
            }
            bow.HangingWeapon.SetActive(true);
            rig.Game.Frames(1);
            rig.Game.Until(() => popped.All(ArcheryRig.Popped), 2f);
            bow.HangingWeapon.SetActive(false);
            shown = rig.Game.Runtime.ActiveScene.AllObjects.Where(o => o.name == "rt" && o.activeInHierarchy).ToList();
            Assert.Equal(5, shown.Count);
            var heights = shown.Select(t => t.transform.position.Y).ToList();
            foreach (var text in shown)
            {
                Assert.Equal("+30", text.GetComponent<TextMesh>()!.text);
                Assert.InRange(text.GetComponent<TextMesh>()!.color.a, 0.4f, 1f);
            }
            if (round == 0) firstRound.UnionWith(shown);
            rig.Game.Seconds(0.5f);
            // Half a second on, each is half a unit higher, still shown.
            for (int i = 0; i < shown.Count; i++)
            {
                Assert.True(shown[i].activeSelf);
                Assert.Equal(heights[i] + 0.5f, shown[i].transform.position.Y, 1);
            }
            rig.Game.Seconds(1.7f);
            Assert.All(shown, t => Assert.False(t.activeSelf));
            rig.ClearField();
        }
        // The third round's texts are the first round's, used again.
        Assert.Subset(firstRound, shown.ToHashSet());
        Assert.Equal(3 * 5 * 30, bow.score);
    }

    [Fact]
    public void AGameOfHitsAndMissesMakesNoGarbage()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        // Every shot of the round: a target straight ahead on even shots, nothing on odd ones.
        void Shot(int i)
        {
            rig.ClearField();
            if (i % 2 == 0) rig.Put("target", rig.Ahead(4f + i % 4));
            var arrow = rig.Bow.CurrentArrow!;
            rig.ShootRight();
            for (int f = 0; f < 400 && (arrow.activeSelf || rig.Bow.CurrentArrow is null); f++) rig.Game.Frames(1);
        }
        for (int i = 0; i < 4; i++) Shot(i);
        int arrowsBefore = rig.Bow.arrows, scoreBefore = rig.Bow.score;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++) Shot(i);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        // Four misses used four spares; four hits scored 20 to 29 each and showed their points.
        Assert.Equal(arrowsBefore - 4, rig.Bow.arrows);
        Assert.InRange(rig.Bow.score - scoreBefore, 4 * 20, 4 * 29);
        Assert.Equal(bowAndArrow.GameStates.game, rig.Bow.gameState);
    }

    /// <summary>Pooled effects, texts and sounds are first used in the middle of play: the first of each must already
    /// have its room. One plain shot comes first, for what is made once per run.</summary>
    [Fact]
    public void BonusHitsAndWeaponPopsMakeNoGarbageFromTheFirstOfEach()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        var bow = rig.Bow;
        var swing = bow.HangingWeapon!.GetComponent<WeaponSwing>()!;
        string[] bonuses = { "Arrows", "DoubleBalloon", "StarWeapon", "AxeWeapon", "HangingWeapon" };
        var onSwing = new Vector3[5];
        for (int i = 0; i < onSwing.Length; i++)
        {
            float a = (7f + 7f * i) * Mathf.Deg2Rad;
            onSwing[i] = swing.pivot + new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f) * swing.chainLength;
        }
        var popped = new GameObject[onSwing.Length];
        bool struck = true;

        // Frames until the arrow is put away and the next one nocked (frame loops: the window must not allocate either).
        void UntilNocked(GameObject arrow)
        {
            for (int f = 0; f < 400 && (arrow.activeSelf || bow.CurrentArrow is null); f++) rig.Game.Frames(1);
        }
        bool AllPopped()
        {
            foreach (var b in popped)
                if (!ArcheryRig.Popped(b)) return false;
            return true;
        }

        var warmUp = bow.CurrentArrow!;
        rig.ShootRight();
        UntilNocked(warmUp);
        int arrowsBefore = bow.arrows, scoreBefore = bow.score;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each bonus object of the hit table struck once, the first time in this game, with its label rising.
        foreach (var name in bonuses)
        {
            rig.ClearField();
            var bonus = rig.Put(name, rig.Ahead(4f));
            var arrow = bow.CurrentArrow!;
            rig.ShootRight();
            UntilNocked(arrow);
            struck &= !bonus.activeSelf;
            // A star or axe weapon is let run out through its bar, so that only the hanging one sweeps the balloons below.
            if (name != "HangingWeapon" && bow.IsWeapon) bow.WeaponFillBar!.fillAmount = 0f;
            rig.Game.Frames(2);
        }
        // The hanging weapon, started by the last hit, sweeps through five balloons on its way out.
        rig.ClearField();
        for (int i = 0; i < onSwing.Length; i++) popped[i] = rig.Put("target", onSwing[i]);
        for (int f = 0; f < 240 && !AllPopped(); f++) rig.Game.Frames(1);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(struck);
        Assert.True(AllPopped());
        Assert.Equal(0, made);
        // Five bonus arrows came in; the hits scored nothing of their own and the five pops 30 each.
        Assert.Equal(arrowsBefore + 5, bow.arrows);
        Assert.Equal(scoreBefore + 5 * 30, bow.score);
        Assert.True(bow.IsDoubleBalloon);
        var labels = rig.Game.Runtime.ActiveScene.AllObjects.Where(o => o.name == "rt" && o.activeInHierarchy)
            .Select(o => o.GetComponent<TextMesh>()!.text).ToList();
        Assert.Equal(5, labels.Count(t => t == "+30"));
        Assert.Contains("Weapon", labels);
    }

    [Fact]
    public void ASecondGameFromTheMenuThroughItsGameOverMakesNoGarbage()
    {
        // Offline, as the benchmark plays: the interstitial asked for at each game over fails at once.
        var offline = SimulatedNetworks.Offline();
        using var rig = new ArcheryRig(data, network: offline).Playing(settle: true);
        var bow = rig.Bow;
        // Shots until the game is over: a target straight ahead on even shots (a hit keeps the arrow), nothing on
        // odd ones. Nothing is asserted inside the count: an assertion makes garbage of its own.
        bool PlayOut()
        {
            for (int i = 0; i < 100 && bow.gameState == bowAndArrow.GameStates.game; i++)
            {
                rig.ClearField();
                if (i % 2 == 0) rig.Put("target", rig.Ahead(4f + i % 4));
                var arrow = bow.CurrentArrow!;
                rig.ShootRight();
                for (int f = 0; f < 400 && (arrow.activeSelf || bow.CurrentArrow is null) && bow.gameState == bowAndArrow.GameStates.game; f++)
                    rig.Game.Frames(1);
            }
            rig.Game.Frames(30);
            return bow.gameState == bowAndArrow.GameStates.over;
        }
        // Out of the game-over screen (through the high score when there is one) to the menu.
        bool ToMenu()
        {
            rig.Game.Click("GameOverMenuButton");
            if (rig.Game.IsActive("HighScoreOkButton")) rig.Game.Click("HighScoreOkButton");
            return rig.Game.IsActive("PlayButton");
        }
        Assert.True(PlayOut());
        int firstScore = bow.score;
        Assert.True(ToMenu());

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Click("PlayButton");
        rig.Game.Seconds(10.2f); // the second game's opening wave
        bool over = PlayOut();
        int secondScore = bow.score;
        bool menu = ToMenu();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(over && menu);
        Assert.Equal(0, made);
        Assert.True(firstScore > 0 && secondScore > 0, $"scores {firstScore} and {secondScore}");
        Assert.Equal(20, bow.arrows);
    }
}
