using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>
/// A sequence of messages on an animated label: either shown on their own, each after its delay in game
/// time, or one per request. Without the automatic mode the label's own text stands for message 0, so the
/// first request shows message 1. Counters live as long as the object; disabling it cancels a pending
/// automatic message.
/// </summary>
public sealed class TextHandler : Behaviour
{
    public bool isAutoAnimate;
    public AnimatedText? Text;
    public float[] Delays = Array.Empty<float>();
    public string[] Messages = Array.Empty<string>();
    public int totalMessages;
    /// <summary>Index of the next message; requests keep raising it past the end of the list.</summary>
    public int currentMessage;
    public int delayCounter;
    // The next automatic message is a delayed call of one kept delegate: the engine reuses its records, so a
    // label that changes every few seconds makes no garbage.
    private Action? showNext;

    protected override void Start()
    {
        currentMessage = 0;
        totalMessages = Messages.Length;
        if (isAutoAnimate) Show();
        else currentMessage = 1;
    }

    /// <summary>Schedules the next automatic message after its delay.</summary>
    public void Show()
    {
        if (currentMessage >= totalMessages) return;
        float delay = delayCounter < Delays.Length ? Delays[delayCounter] : 0f;
        Invoke(showNext ??= ShowDue, delay);
    }

    private void ShowDue()
    {
        if (currentMessage >= totalMessages) return;
        Display(Messages[currentMessage]);
        currentMessage++;
        delayCounter++;
        Show();
    }

    /// <summary>Shows the next message at once; dropped while the label is still animating.</summary>
    public void InstantShow()
    {
        if (Text is not null && Text.isAnimating) return;
        if (currentMessage < totalMessages) Display(Messages[currentMessage]);
        currentMessage++;
    }

    public int CurrentMessage() => currentMessage;
    public int TotalMessages() => totalMessages;
    public AnimatedText? GetText() => Text;

    private void Display(string message)
    {
        if (Text is null) return;
        Text.SetText(message);
        Text.PlayAnimation();
    }

    protected override void OnDisable() => CancelInvoke();
}
