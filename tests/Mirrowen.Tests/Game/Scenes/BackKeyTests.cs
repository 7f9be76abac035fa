/*
 * Starts the game directly in a scene, lets two frames pass so that the scene is running, presses
 * Escape and expects the main menu to be the current scene.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>Escape goes back the way a scene's own back control does.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("BasketBall Scene")]
    public void EscapeReturnsToTheMenu(string scene)
    {
        MenuSession.Returning(data);
        using var g = new GameDriver(data, scene);
        g.Frames(2);
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.Equal("MainMenu", g.SceneName);
    }
}
