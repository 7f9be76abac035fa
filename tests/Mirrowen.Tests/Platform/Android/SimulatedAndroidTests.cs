/*
 * Checks the simulated Android side through the same Java-style calls that game code makes. The
 * constructor installs it in the static bridge, with a share sheet that writes to a memory
 * clipboard and a toast recorder. The helpers build a send intent and start it from the current
 * activity; the tests then read the clipboard, the toasts and the log. Calls that cannot be
 * answered must give default values and a log line, not exceptions.
 */
using Mirrowen.Engine;
using Mirrowen.Platform.Android;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Platform.Android;

/// <summary>The desktop's Android side: the share sheet on the clipboard, and calls it cannot answer.</summary>
public sealed class SimulatedAndroidTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly MemoryClipboard clipboard = new();
    private readonly ToastRecorder toasts = new();

    /// <summary>
    /// The bridge is static, so it has to be pointed at this test's own clipboard, toasts and log
    /// before any Java object is made. xUnit builds a new instance for each test case, which renews
    /// it each time.
    /// </summary>
    public SimulatedAndroidTests() =>
        AndroidBridge.Use(SimulatedAndroid.ForDesktop(new ClipboardShareSheet(clipboard, toasts, h.Runtime.Log), h.Runtime.Log));

    public void Dispose() => h.Dispose();

    private static AndroidJavaObject TextIntent(string type, string? text)
    {
        var intentClass = new AndroidJavaClass("android.content.Intent");
        var intent = new AndroidJavaObject("android.content.Intent");
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", type);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), "Mirrowen");
        // A null text leaves the extra out altogether, which is how the empty share case is made.
        if (text is not null) intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        return intent;
    }

    private static void Start(AndroidJavaObject intent, bool throughChooser = true)
    {
        var activity = new AndroidJavaClass(AndroidBridge.PlayerClass).GetStatic<AndroidJavaObject>("currentActivity")!;
        // The chooser wraps the send intent in another one, so the desktop has to look inside it;
        // both ways must end in the same copy.
        var toStart = throughChooser ? new AndroidJavaClass("android.content.Intent").CallStatic<AndroidJavaObject>("createChooser", intent, "Share Via") : intent;
        activity.Call("startActivity", toStart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlainTextSendGoesOnTheClipboardWithAToast(bool throughChooser)
    {
        Start(TextIntent("text/plain", "https://example.org/page"), throughChooser);
        Assert.Equal("https://example.org/page", clipboard.Text);
        Assert.Equal(new[] { "Copied to the clipboard! Paste it anywhere to share Mirrowen." }, toasts.Messages);
    }

    [Fact]
    public void AnIntentTheDesktopCannotHandleLeavesTheClipboardAlone()
    {
        Start(TextIntent("image/png", "picture"));
        // The type decides: image/png is refused even though the intent carries a text, and the
        // refusal is only logged, without a toast.
        Assert.Null(clipboard.Text);
        Assert.Empty(toasts.Messages);
        Assert.Contains("Android: nothing on this machine handles android.intent.action.SEND", h.LogLines);
    }

    /// <summary>
    /// Two causes, one toast: a missing text and a clipboard that refuses. Only the log line tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Nothing to share: the text is empty")]
    [InlineData(false, "text", "The shared text could not be copied to the clipboard")]
    public void AFailedCopySaysSoOnScreen(bool clipboardWorks, string? text, string logLine)
    {
        clipboard.Works = clipboardWorks;
        Start(TextIntent("text/plain", text));
        Assert.Null(clipboard.Text);
        Assert.Equal(new[] { "Sorry, the text could not be copied." }, toasts.Messages);
        Assert.Contains(logLine, h.LogLines);
    }

    [Fact]
    public void AnExtraPutAgainKeepsItsPlaceWithTheNewValue()
    {
        var intent = new AndroidJavaObject("android.content.Intent");
        intent.Call("putExtra", "a", "1");
        intent.Call("putExtra", "b", "2");
        intent.Call("putExtra", "a", "3");
        var model = Assert.IsType<Intent>(intent.Handle);
        // Putting a again replaces 1 with 3 but keeps it ahead of b, so the order is that of first
        // insertion.
        Assert.Equal(new[] { new KeyValuePair<string, object?>("a", "3"), new("b", "2") }, model.Extras);
    }

    [Fact]
    public void UnknownClassesAndMembersAnswerDefaultsWithALogLine()
    {
        var missing = new AndroidJavaClass("com.example.Missing");
        Assert.False(missing.Found);
        Assert.Null(missing.CallStatic<string>("Anything", 1));
        Assert.Equal(0, missing.GetStatic<int>("COUNT"));
        var intentClass = new AndroidJavaClass("android.content.Intent");
        Assert.Null(intentClass.GetStatic<string>("EXTRA_NOTHING"));
        // The name and the count of two arguments are right, but a string is not an intent, so the
        // call is treated as having no matching method.
        Assert.Null(intentClass.CallStatic<AndroidJavaObject>("createChooser", "not an intent", "title"));
        var unmade = new AndroidJavaObject("android.content.Intent", "unexpected");
        // An object that could not be created has a null handle, and calls on it quietly answer
        // null.
        Assert.Null(unmade.Handle);
        Assert.Null(unmade.Call<string>("getAction"));
        var intent = new AndroidJavaObject("android.content.Intent");
        Assert.Null(intent.Call<string>("fly"));
        // The whole log is compared, so silence counts too: the missing class is logged once
        // despite the two calls on it, and the call on the unmade object adds nothing.
        Assert.Equal(new[]
        {
            "Android: there is no class com.example.Missing",
            "Android: android.content.Intent has no static field EXTRA_NOTHING",
            "Android: android.content.Intent has no static method createChooser for 2 arguments",
            "Android: cannot create android.content.Intent from 1 arguments",
            "Android: android.content.Intent has no method fly for 0 arguments",
        }, h.LogLines);
    }
}
