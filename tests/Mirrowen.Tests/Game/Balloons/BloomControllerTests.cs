/*
 * Builds a tiny scene by hand, with one pool balloon, one target and the game manager, and runs it
 * in the bare engine harness. Each test shows the balloon, taps it through the camera's screen
 * point and then looks at its flight and at the score. With a single balloon in the pool a tap can
 * never bring a replacement, so the score alone tells whether a tap counted.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>One balloon and its target on their own, with no merge zone, so that the flight can end on the
/// target's exact position.</summary>
public sealed class BloomControllerTests
{
    private static readonly Vector3 TargetAt = new(0f, 3f, 0f);

    /// <summary>
    /// Handed to EngineHarness as the builder of the scene. Balloon and target share the name Red,
    /// which makes the balloon a match, so that a tap sends it flying. Both start hidden, and the
    /// tests show the balloon themselves.
    /// </summary>
    private static void Build()
    {
        PlayerPrefs.SetString("Bloon", "Free");
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var target = new GameObject("Red");
        target.transform.position = TargetAt;
        target.SetActive(false);
        var balloon = new GameObject("Red");
        balloon.AddComponent<Rigidbody2D>().isKinematic = true;
        balloon.AddComponent<CircleCollider2D>().isTrigger = true;
        balloon.AddComponent<BloomController>().speed = 2f;
        balloon.SetActive(false);
        var gm = new GameObject("GameManagerBubble").AddComponent<GameManagerBubble>();
        gm.bloon = new[] { balloon };
        gm.targetbloons = new[] { target };
        gm.spawnPoints = new[] { new GameObject("SpawnPoint").transform };
        gm.PostargetBaloon = target.transform;
    }

    [Fact]
    public void AFlyingBalloonThatStandsExactlyOnTheTargetStopsFlyingAndRisesAgain()
    {
        using var h = new EngineHarness(("Bubble", Build));
        h.Frames(1);
        var balloon = GameManagerBubble.instance!.bloon[0];
        balloon.SetActive(true);
        h.Frames(2);
        var controller = balloon.GetComponent<BloomController>()!;
        var p = Camera.main!.WorldToScreenPoint(balloon.transform.position);
        // The only pool balloon is up, so its tap-spawn gives up and the tap still counts.
        h.ClickAt(new Vector2(p.X, p.Y));
        Assert.True(controller.IsFlying);
        Assert.Equal(10, GameManagerBubble.instance.Score);
        float gapBefore = Vector3.Distance(balloon.transform.position, TargetAt);
        h.Frames(10);
        Assert.True(Vector3.Distance(balloon.transform.position, TargetAt) < gapBefore);

        // Set by hand, so that the distance left is exactly zero and there is no direction to fly
        // in. With no merge zone here, nothing else would end the flight.
        balloon.transform.position = TargetAt;
        h.Frames(2);
        Assert.False(controller.IsFlying);
        float y = balloon.transform.position.Y;
        h.Seconds(0.5f);
        // The balloon's speed of 2 over 0.5 s gives 1 unit, compared to one decimal to allow for
        // frame steps.
        Assert.Equal(y + 1f, balloon.transform.position.Y, 1);
        Assert.Equal(TargetAt.X, balloon.transform.position.X);
    }

    [Fact]
    public void ShowingABalloonAgainClearsItsTapAndItsFlight()
    {
        using var h = new EngineHarness(("Bubble", Build));
        h.Frames(1);
        var balloon = GameManagerBubble.instance!.bloon[0];
        balloon.SetActive(true);
        h.Frames(2);
        var p = Camera.main!.WorldToScreenPoint(balloon.transform.position);
        h.ClickAt(new Vector2(p.X, p.Y));
        // The second tap falls on a balloon already tapped, so the score stays at 10.
        h.ClickAt(new Vector2(p.X, p.Y));
        Assert.Equal(10, GameManagerBubble.instance.Score);
        balloon.SetActive(false);
        balloon.transform.position = Vector3.Zero;
        balloon.SetActive(true);
        // Checked before any frame runs, so the flight must be cleared by showing the balloon and
        // not by a later update.
        Assert.False(balloon.GetComponent<BloomController>()!.IsFlying);
        h.Frames(1);
        // The balloon was moved and has risen for a frame, so the old screen point no longer fits.
        p = Camera.main!.WorldToScreenPoint(balloon.transform.position);
        h.ClickAt(new Vector2(p.X, p.Y));
        // The first 10 points and 10 more: the balloon takes a tap again after being shown anew.
        Assert.Equal(20, GameManagerBubble.instance.Score);
    }
}
