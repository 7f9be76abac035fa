using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Engine.Audio;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The bow: drawing, the release rule, the aim clamp, launch speed, the draw sound and the best score.</summary>
public sealed class ArcheryBowTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void PressAndReleaseWithoutMovingShootsNothingAndLeavesTheBowAtRest()
    {
        using var rig = new ArcheryRig(data).Playing();
        var arrow = rig.Bow.CurrentArrow!;
        var at = rig.Finger(new Vector2(1f, 0.5f), 3.5f);
        rig.Game.PointerAt(at, true);
        rig.Game.Frames(3);
        // Held: the arrow is drawn back by the full draw of 1.
        Assert.Equal(0.7f - 1f, arrow.transform.localPosition.X, 3);
        rig.Game.PointerAt(at, false);
        rig.Game.Frames(10);
        Assert.False(ArcheryRig.Launched(arrow));
        Assert.Same(arrow, rig.Bow.CurrentArrow);
        Assert.Equal(20, rig.Bow.arrows);
        // Let go without a drag: the arrow goes back on the string, the bow faces ahead.
        Assert.Equal(0.7f, arrow.transform.localPosition.X, 3);
        Assert.Equal(0f, rig.Bow.DrawLength);
        Assert.Equal(Quaternion.Identity, rig.Bow.transform.localRotation);

        // The next drag of more than 20 pixels does shoot it, and the drag hint, read, fades away.
        Assert.True(rig.Game.IsActive("AimHint"));
        rig.Game.Drag(at + new Vector2(30, 0), at);
        Assert.True(ArcheryRig.Launched(arrow));
        rig.Game.Seconds(1f);
        Assert.False(rig.Game.Get("AimHint").GetComponent<Text>()!.enabled);
    }

    [Theory]
    [InlineData(-1f, 0f, 0f)]      // finger level with the bow, to its left: flies right
    [InlineData(1f, 1f, -90f)]     // above and to the right: clamps to straight down
    [InlineData(1f, -1f, 90f)]     // below and to the right: clamps to straight up
    [InlineData(-1f, -1f, 45f)]    // below and to the left: up and to the right
    public void TheBowAimsAwayFromTheFingerWithinAQuarterTurnEachWay(float fx, float fy, float expected)
    {
        using var rig = new ArcheryRig(data).Playing();
        var bow = rig.BowPosition;
        var finger = rig.Screen(new Vector3(bow.X + fx * 2f, bow.Y + fy * 2f, 0f));
        rig.Game.PointerAt(finger + new Vector2(0, 30), true);
        rig.Game.Frames(1);
        rig.Game.PointerAt(finger, true);
        rig.Game.Frames(2);
        float z = rig.Bow.transform.eulerAngles.Z;
        Assert.Equal(0f, Mathf.DeltaAngle(z, expected), 1);
    }

    [Theory]
    [InlineData(3f, 70f)]
    [InlineData(4.5f, 70f)]
    [InlineData(1.5f, 35f)]
    public void LaunchSpeedIsSeventyTimesTheDrawAlongTheAim(float distance, float speed)
    {
        using var rig = new ArcheryRig(data).Playing();
        var arrow = rig.Bow.CurrentArrow!;
        rig.Shoot(Vector2.UnitX, distance);
        var body = arrow.GetComponent<Rigidbody>()!;
        Assert.Equal(speed, body.velocity.X, 0);
        Assert.Equal(0f, body.velocity.Z, 3);
        Assert.True((body.constraints & RigidbodyConstraints.FreezeRotationZ) != 0);
        Assert.Same(rig.Game.Get("GameManager").transform, arrow.transform.Parent);
        Assert.Same(arrow, Camera.main!.GetComponent<camMovement>()!.arrow);
    }

    [Fact]
    public void TheDrawSoundPlaysOnTheFirstPressOfEachArrowOnly()
    {
        var audio = new RecordingAudioBackend();
        using var rig = new ArcheryRig(data, audio: audio).Playing();
        int Pulls() => audio.VoiceClip.Values.Count(c => c == "StringPull");
        var at = rig.Finger(Vector2.UnitX, 3.5f);
        rig.Game.Drag(at, at);
        rig.Game.Drag(at, at);
        Assert.Equal(1, Pulls());
        rig.ShootRight();
        rig.Game.Until(() => rig.Bow.CurrentArrow is { } next && !ArcheryRig.Launched(next));
        rig.Game.Drag(at, at);
        Assert.Equal(2, Pulls());
    }

    [Fact]
    public void APressOnAControlIsTheControlsAndItsReleaseShootsNothing()
    {
        using var rig = new ArcheryRig(data).Playing();
        var arrow = rig.Bow.CurrentArrow!;
        var at = rig.Finger(Vector2.UnitX, 3.5f);
        rig.Game.Drag(at, at);
        Assert.False(ArcheryRig.Launched(arrow));
        // Drawn but not shot; a press on the score panel and a release far away must not let it go.
        var panel = rig.Game.Get("ScorePanel").GetComponent<RectTransform>()!.ScreenCenter;
        rig.Game.Drag(panel, panel + new Vector2(300, 300));
        Assert.False(ArcheryRig.Launched(arrow));
        Assert.False(rig.Bow.downDone);
    }

    [Theory]
    [InlineData(0, 57, 57)]
    [InlineData(57, 57, 57)]
    [InlineData(80, 57, 80)]
    public void TheGameOverScreenShowsTheScoreAndTheBestScore(int storedBest, int score, int best)
    {
        data.Prefs.SetInt("BestScore", storedBest);
        using var rig = new ArcheryRig(data).Playing();
        rig.Bow.arrows = 0;
        rig.Bow.score = score;
        rig.ShootRight();
        rig.Game.Until(() => rig.Bow.gameState == bowAndArrow.GameStates.over);
        Assert.True(rig.Game.IsActive("GameOverCanvas"));
        Assert.Equal(score.ToString(), rig.Game.Get("GameOverScore").GetComponent<Text>()!.text);
        Assert.Equal(best.ToString(), rig.Game.Get("GameOverBest").GetComponent<Text>()!.text);
        Assert.Equal(best, data.Prefs.GetInt("BestScore", 0));
        Assert.Null(GameObject.Find("arrow"));
    }

    [Fact]
    public void WhileDrawingDotsShowTheArrowsWayAndABarItsPowerAndBothGoOnRelease()
    {
        using var rig = new ArcheryRig(data).Playing();
        var dots = rig.Bow.aimDots;
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.False(d.gameObject.activeInHierarchy));
        var to = rig.Finger(new Vector2(1f, 0.6f), 2f);
        rig.Game.PointerAt(to + new Vector2(40, 0), true);
        rig.Game.Frames(1);
        rig.Game.PointerAt(to, true);
        rig.Game.Frames(2);
        Assert.All(dots, d => Assert.True(d.gameObject.activeInHierarchy));
        Assert.True(rig.Game.IsActive("ArcheryPowerBar"));
        Assert.Equal(rig.Bow.DrawLength, rig.Game.Get("ArcheryPowerFill").GetComponent<Image>()!.fillAmount, 3);
        Assert.InRange(rig.Bow.DrawLength, 0.3f, 0.99f);
        // The dots lead up and to the right along the aim, and fall away under gravity.
        var arrow = rig.Bow.CurrentArrow!;
        var first = dots[0].position - arrow.transform.position;
        Assert.True(first.X > 0f && first.Y > 0f);
        var a = dots[^3].position; var b = dots[^2].position; var c = dots[^1].position;
        Assert.True((c.Y - b.Y) < (b.Y - a.Y));

        rig.Game.PointerAt(to, false);
        rig.Game.Frames(2);
        Assert.True(ArcheryRig.Launched(arrow));
        Assert.All(dots, d => Assert.False(d.gameObject.activeInHierarchy));
        Assert.False(rig.Game.IsActive("ArcheryPowerBar"));
    }
}
