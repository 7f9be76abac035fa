/*
 * Drives the share buttons of the main menu and of the level-complete panel through a GameDriver
 * and checks what reaches the platform. One tap is examined from two sides: the recorded Android
 * calls, compared with a fixed sequence and then by object identity, and the desktop results,
 * which are clipboard text, a toast and a log line. Open picks the screen that holds the button
 * under test, and the tests then click it by name. The PlayerData field is shared by the
 * constructor, the helpers and the tests.
 */
using System.Numerics;
using Mirrowen.Platform.Android;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Notify;

/// <summary>The share controls: the Android calls of a share, in order, and what the desktop makes of them.</summary>
public sealed class ShareTests : IDisposable
{
    private const string Body = "https://play.google.com/store/apps/developer?id=Calloway%20Studio";
    private const string Intent = "android.content.Intent";
    private const string Player = AndroidBridge.PlayerClass;

    /// <summary>
    /// The test indexes into this order as well as comparing it: entry 1 creates the intent, and
    /// the last three are the current activity, the chooser and the start. Adding or moving an
    /// entry at either end means changing those indexes too.
    /// </summary>
    private static readonly string[] Sequence =
    {
        $"FindClass {Intent}",
        $"New {Intent}()",
        $"GetStatic {Intent}.ACTION_SEND",
        $"Call {Intent}.setAction(\"android.intent.action.SEND\")",
        $"Call {Intent}.setType(\"text/plain\")",
        $"GetStatic {Intent}.EXTRA_SUBJECT",
        $"Call {Intent}.putExtra(\"android.intent.extra.SUBJECT\", \"Mirrowen\")",
        $"GetStatic {Intent}.EXTRA_TITLE",
        $"Call {Intent}.putExtra(\"android.intent.extra.TITLE\", \"TITLE\")",
        $"GetStatic {Intent}.EXTRA_TEXT",
        $"Call {Intent}.putExtra(\"android.intent.extra.TEXT\", \"{Body}\")",
        $"FindClass {Player}",
        $"GetStatic {Player}.currentActivity",
        $"CallStatic {Intent}.createChooser(<{Intent}>, \"Share Via\")",
        "Call android.app.Activity.startActivity(<android.content.Intent>)",
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// PlayerData and disposes it at the end.
    /// </summary>
    private readonly PlayerData data = new();

    public ShareTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Reaches the panel by playing level 0: the bot walks through the five points in order, and
    /// the wait then ends once the panel is active. A change to that level's layout can break this
    /// route.
    /// </summary>
    private static GameDriver AtLevelComplete(PlayerData data)
    {
        var g = StoryLaunch.Playing(data, 0);
        new LevelBot(g).Go(new Vector2(-20, -40), new Vector2(0, -40), new Vector2(0, 0), new Vector2(20, 0), new Vector2(20, 6));
        g.Until(() => g.IsActive("LevelCompletePanel"), 2f);
        return g;
    }

    /// <summary>
    /// Any name other than "ShareButton" leads to the level-complete panel, so a button on a third
    /// screen needs a branch of its own here.
    /// </summary>
    private GameDriver Open(string control) => control == "ShareButton" ? MenuSession.Open(data) : AtLevelComplete(data);

    [Theory]
    [InlineData("ShareButton")]
    [InlineData("CompleteShareButton")]
    public void AShareMakesTheAndroidCallsInOrderOnOneIntent(string control)
    {
        using var g = Open(control);
        var calls = g.Platform.Android.Calls;
        // Calls recorded while the game was opening are dropped, so that index 0 is the first call
        // of the share.
        calls.Clear();
        g.Click(control);

        Assert.Equal(Sequence, calls.Select(c => c.ToString()));
        var intent = Assert.IsType<Intent>(calls[1].Result);
        // Text equality can't tell two intents apart, so identity is checked here. "CallStatic" is
        // a different kind and drops out by itself; startActivity is excluded because its target
        // is the activity.
        Assert.All(calls.Where(c => c.Kind == "Call" && c.Member != "startActivity"), c => Assert.Same(intent, c.Target));
        var chooserCall = calls[^2];
        Assert.Same(intent, chooserCall.Args[0]);
        Assert.Same(calls[^3].Result, calls[^1].Target); // started on the current activity
        Assert.Same(chooserCall.Result, calls[^1].Args[0]); // with the chooser it was given
        Assert.Equal(new[] { "android.intent.extra.SUBJECT", "android.intent.extra.TITLE", "android.intent.extra.TEXT" }, intent.Extras.Select(e => e.Key));
    }

    [Theory]
    [InlineData("ShareButton")]
    [InlineData("CompleteShareButton")]
    public void TheDesktopCopiesTheMoreGamesPageAndSaysSo(string control)
    {
        using var g = Open(control);
        g.Click(control);
        Assert.Equal(Body, g.Platform.Clipboard.Text);
        Assert.Equal(new[] { "Copied to the clipboard! Paste it anywhere to share Mirrowen." }, g.Platform.Toasts.Messages);
        Assert.Contains("Shared text copied to the clipboard: " + Body, g.Log);
    }

    [Fact]
    public void TheSharedPageIsTheOneBothMoreGamesControlsOpen()
    {
        using var g = MenuSession.Open(data);
        g.Click("MoreGamesButton");
        Mirrowen.Game.Engagement.AdmobManager.instance!.MoreGames();
        g.Click("ShareButton");
        // The two addresses come from the button and from the direct MoreGames call. The share
        // adds no third one, because its text goes to the clipboard.
        Assert.Equal(new[] { Body, Body }, g.Host.OpenedUrls);
        Assert.Equal(Body, g.Platform.Clipboard.Text);
    }

    [Fact]
    public void EachTapSharesOnce()
    {
        using var g = MenuSession.Open(data);
        g.Click("ShareButton");
        // Thirty frames are run after each tap so that a share repeated by a later frame would
        // show up in the count.
        g.Frames(30);
        Assert.Single(g.Platform.Android.Calls, c => c.Member == "startActivity");
        g.Click("ShareButton");
        g.Frames(30);
        Assert.Equal(2, g.Platform.Android.Calls.Count(c => c.Member == "startActivity"));
        Assert.Equal(2, g.Platform.Toasts.Messages.Count);
    }
}
