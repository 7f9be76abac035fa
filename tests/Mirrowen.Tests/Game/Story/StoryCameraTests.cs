/*
 * Checks the follow camera by projecting world positions to the screen through Camera.main in a
 * running level. OnScreen turns a position into fractions of the screen, which keeps the accepted
 * ranges independent of resolution. The other tests read the alpha of building materials as the
 * player moves, and send clicks at projected points to see whether sky objects respond.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The follow camera's view of the town: the player in the lower middle, nothing solid in front of
/// them, and the sky decoration still answering taps through the camera.</summary>
public sealed class StoryCameraTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private GameDriver Start(int level) => StoryLaunch.Playing(data, level);

    /// <summary>
    /// Aims one unit above the object's position. The depth is checked first because a point behind
    /// the camera can still yield screen coordinates that look valid.
    /// </summary>
    private static Vector2 OnScreen(GameObject go)
    {
        var p = Camera.main!.WorldToScreenPoint(go.transform.position + new Vector3(0f, 1f, 0f));
        Assert.True(p.Z > 0f, $"{go.name} is behind the camera");
        return new Vector2(p.X / Screen.width, p.Y / Screen.height);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void AtLevelStartThePlayerStandsInTheLowerMiddleOfTheView(int level)
    {
        using var g = Start(level);
        g.Frames(1);
        var at = OnScreen(g.Get("Player"));
        Assert.InRange(at.X, 0.47f, 0.53f);
        // Screen rows run downwards: the lower middle is a little past half way.
        Assert.InRange(at.Y, 0.53f, 0.68f);
    }

    [Fact]
    public void WhileDrivingTheCameraFollowsTheCarAndKeepsItInTheLowerMiddle()
    {
        using var g = Start(2);
        var bot = new LevelBot(g);
        // Driving starts by walking to the car and pressing E; after that the same bot calls steer
        // the car, so the car is what gets measured.
        bot.Go(new Vector2(-13, -43));
        bot.PressE();
        bot.Go(new Vector2(0, -40), new Vector2(0, -15));
        g.Seconds(1f);
        var at = OnScreen(GameManager.instance!.levelManager!.playerCar!);
        Assert.InRange(at.X, 0.4f, 0.6f);
        Assert.InRange(at.Y, 0.45f, 0.75f);
    }

    private static float Alpha(GameDriver g, string building) =>
        g.Get(building).GetComponentInChildren<MeshRenderer>()!.color.a;

    [Fact]
    public void TheHouseBehindThePlayerFadesWhileTheyStandInFrontOfItAndComesBackWhenTheyLeave()
    {
        using var g = Start(2);
        g.Seconds(1f);
        // Below one half counts as faded, while the hospital, which is not in the way, must keep
        // an alpha of exactly 1.
        Assert.True(Alpha(g, "HomeHouse") < 0.5f, $"home house alpha {Alpha(g, "HomeHouse"):0.00}");
        Assert.Equal(1f, Alpha(g, "Hospital"));
        // Its sign fades with it, rather than showing mirrored through the walls.
        Assert.True(g.Get("HomeHouse").GetComponentInChildren<TextMesh>()!.color.a < 0.1f);

        // The route first goes sideways to x = -20, then across to x = 0 and away from the house;
        // the extra second gives the fade time to return fully to 1.
        new LevelBot(g).Go(new Vector2(-20, -40), new Vector2(0, -40), new Vector2(0, -20));
        g.Seconds(1f);
        Assert.Equal(1f, Alpha(g, "HomeHouse"));
    }

    [Fact]
    public void TheSunAndABirdInTheSkyStillAnswerTaps()
    {
        using var g = Start(0);
        g.Seconds(2f);
        var sun = g.Get("Sun");
        var sunAt = Camera.main!.WorldToScreenPoint(sun.transform.position);
        g.ClickAt(new Vector2(sunAt.X, sunAt.Y));
        var anim = sun.GetComponent<Animator>()!;
        // Either result proves the tap arrived: the trigger may still be waiting, or the animator
        // may already have used it and entered Beam.
        Assert.True(anim.IsTriggerSet("Sun") || anim.currentState == "Beam", $"sun in state {anim.currentState}");

        var bird = g.Get("Bird1");
        // The feathers must be hidden beforehand, otherwise finding them active after the click
        // would prove nothing.
        Assert.False(g.IsActive("Feathers1"));
        var birdAt = Camera.main.WorldToScreenPoint(bird.transform.position);
        g.ClickAt(new Vector2(birdAt.X, birdAt.Y));
        Assert.True(g.IsActive("Feathers1"));
    }
}
