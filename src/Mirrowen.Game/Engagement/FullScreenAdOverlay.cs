using Mirrowen.Engine;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

/// <summary>
/// A full-screen house ad on screen: counts its time down on real time, then counts as watched and offers its
/// close control. A rewarded kind can be closed at any moment, for nothing before the end. While it is up it
/// takes the pointer (it covers every canvas) and the back key, which closes it once closing is offered.
/// </summary>
public sealed class FullScreenAdOverlay : Behaviour
{
    private static int open;
    private static int closedOnFrame = -1;

    static FullScreenAdOverlay() => StaticRegistry.Register(() =>
    {
        open = 0;
        closedOnFrame = -1;
    });

    /// <summary>True while a full-screen ad is up, and in the frame it closed, so a back key that closed it
    /// does not also reach the screen below.</summary>
    public static bool HoldsInput => open > 0 || closedOnFrame == Time.frameCount;

    public FullScreenShowing? showing;
    /// <summary>Seconds left, or the reward line of a rewarded kind.</summary>
    public Text? countdownText;
    public Image? progress;
    public GameObject? closeButton;
    /// <summary>The round badge around the seconds left; hidden once the ad may be closed.</summary>
    public GameObject? countdownBadge;
    /// <summary>Texts shown by the countdown: index = whole seconds left.</summary>
    public string[] secondsTexts = Array.Empty<string>();
    public string watchedText = "";

    private float left;
    private int shownSeconds = -1;
    private bool watched, closed;

    protected override void Awake()
    {
        open++;
        left = showing?.CountdownSeconds ?? 0f;
    }

    protected override void Update()
    {
        if (showing is null || closed) return;
        if (!watched)
        {
            left = MathF.Max(0f, left - Time.unscaledDeltaTime);
            if (progress is not null) progress.fillAmount = showing.CountdownSeconds <= 0f ? 1f : 1f - left / showing.CountdownSeconds;
            int seconds = (int)MathF.Ceiling(left);
            if (seconds != shownSeconds && countdownText is not null && seconds < secondsTexts.Length)
                countdownText.text = secondsTexts[seconds];
            shownSeconds = seconds;
            if (left <= 0f) Finish();
        }
        // The game's key queries are quiet while an ad is up, so the back key is read from the raw state.
        var input = Runtime.Current.Input;
        if ((input.KeyPressed(KeyCode.Escape) || input.PadPressed(PadButton.B)) && (watched || showing.ClosableEarly)) Close();
    }

    private void Finish()
    {
        watched = true;
        showing!.Watched();
        if (countdownText is not null && watchedText.Length > 0) countdownText.text = watchedText;
        if (!showing.ClosableEarly) countdownBadge?.SetActive(false);
        closeButton?.SetActive(true);
    }

    /// <summary>The close control: ends the ad; before the end a rewarded kind earns nothing.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        open--;
        closedOnFrame = Time.frameCount;
        showing?.Closed();
        Destroy(gameObject);
    }

    /// <summary>The picture was clicked.</summary>
    public void Clicked() => showing?.Clicked();
}
