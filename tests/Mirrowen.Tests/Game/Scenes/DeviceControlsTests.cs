using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>The controls on screen fit the device in use: the story's touch arrows give way to the keys or the
/// pad, and every hint names the controls of the device the player last used, in the player's language.</summary>
public sealed class DeviceControlsTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static string Text(GameDriver g, string label) => g.Get(label).GetComponent<Text>()!.text;

    [Fact]
    public void TheStoryArrowsHideOnceAKeyIsUsedAndComeBackOnAPressWhereTheyStand()
    {
        using var g = StoryLaunch.Playing(data, 0);
        Assert.True(g.IsActive("ArrowUp"));
        Assert.False(g.IsActive("SteerKeysHint"));
        var area = g.Get("SteerPad").GetComponent<RectTransform>()!;

        new Keyboard(g.Runtime.Input, g.Frames).Press(KeyCode.W);
        Assert.False(g.IsActive("ArrowUp"));
        Assert.Equal("Arrow keys or WASD: move", Text(g, "SteerKeysHintText"));
        new VirtualPad(g.Runtime.Input, g.Frames).Flick(new Vector2(0f, 1f));
        Assert.Equal("Stick: move · Start: pause", Text(g, "SteerKeysHintText"));

        // A press elsewhere (the task button) leaves them put away; one on the pad's place brings them back.
        g.Click("TaskButton");
        Assert.False(g.IsActive("ArrowUp"));
        g.ClickAt(area.ScreenCenter + new Vector2(0, -100));
        Assert.True(g.IsActive("ArrowUp"));
        Assert.False(g.IsActive("SteerKeysHint"));
    }

    public static TheoryData<string, string, string, string> Hints => new()
    {
        { "pop play", "HintText", "Arrow keys: pick a balloon · Space: pop it", "D-pad: pick a balloon · A: pop it" },
        { "archery play", "AimHint", "Arrows aim and pull, hold Space and let go to shoot", "Stick aims and pulls, hold A and let go to shoot" },
        { "court", "ThrowHint", "Up/Down: power, Left/Right: aim. Hold Space and let go to throw.", "Stick: power and aim. Hold A and let go to throw." },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void HintsNameTheControlsOfTheDeviceInUse(string screen, string label, string keyboard, string pad)
    {
        using var g = ScreenCatalogue.Open(screen, data);
        string touch = Text(g, label);
        new Keyboard(g.Runtime.Input, g.Frames).Press(KeyCode.Tab);
        Assert.Equal(keyboard, Text(g, label));
        new VirtualPad(g.Runtime.Input, g.Frames).Press(PadButton.Select);
        Assert.Equal(pad, Text(g, label));
        g.PointerAt(new Vector2(5, 5), false);
        g.Frames(2);
        Assert.Equal(touch, Text(g, label));

        // In another language the hint is that language's.
        g.Runtime.Prefs.SetString("Language", "Russian");
        Mirrowen.Game.Menu.LanguageHelper.RelabelAll();
        new Keyboard(g.Runtime.Input, g.Frames).Press(KeyCode.Tab);
        Assert.Equal(Phrasebook.Find(keyboard)!.Russian, Text(g, label));
    }
}
