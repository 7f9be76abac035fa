/*
 * Checks how TextHandler steps through a list of messages, either when a button asks for the next
 * one or by itself after each message's delay. The request tests build a small scene with
 * OnRequest and must let each text animation finish with WaitForAnimation, since a request made
 * during one is dropped. The timed tests use the real menu's tips and run frames for the lengths
 * given in Delays.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Scenes;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>Message sequences: on request, and on their own timer (the menu's tip bubble).</summary>
public sealed class TextHandlerTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>A scene with a three-message handler on request and a "Next" control that asks for the next one.</summary>
    private static (EngineHarness, TextHandler) OnRequest()
    {
        // The harness calls the scene builder, which fills this variable; the frame run before
        // returning lets the scene start, so the handler is set by then. The caller must dispose
        // the harness.
        TextHandler? handler = null;
        var h = new EngineHarness(("Messages", () =>
        {
            var canvas = Ui.Canvas("Canvas");
            var label = Ui.AnimatedLabel(canvas, "Message", "Scene text", 30, Color.white, Vector2.Zero, new Vector2(600, 60));
            handler = label.gameObject.AddComponent<TextHandler>();
            handler.Text = label;
            handler.Messages = new[] { "zero", "one", "two" };
            handler.Delays = new[] { 1f, 1f, 1f };
            Ui.Button(canvas, "Next", null, Color.white, new Vector2(0, 200), new Vector2(200, 80), handler.InstantShow);
        }));
        h.Frames(1);
        return (h, handler!);
    }

    private static void WaitForAnimation(EngineHarness h, TextHandler t)
    {
        // Stops after 600 frames, and the assertion then fails if the animation is still going.
        for (int i = 0; i < 600 && t.GetText()!.isAnimating; i++) h.Frames(1);
        Assert.False(t.GetText()!.isAnimating);
    }

    [Fact]
    public void RequestsShowMessagesOneAndTwoThenOnlyCount()
    {
        var (h, t) = OnRequest();
        using var _ = h;
        // On request the counter starts at one, so the message at index 0, "zero", is not shown;
        // the scene's own text stands until the first request.
        Assert.Equal(1, t.CurrentMessage());
        Assert.Equal(3, t.TotalMessages());
        Assert.Equal("Scene text", t.GetText()!.text);

        h.Click("Next");
        Assert.Equal("one", t.GetText()!.text);
        Assert.Equal(2, t.CurrentMessage());
        WaitForAnimation(h, t);
        h.Click("Next");
        Assert.Equal("two", t.GetText()!.text);
        Assert.Equal(3, t.CurrentMessage());
        WaitForAnimation(h, t);
        h.Click("Next");
        h.Click("Next");
        Assert.Equal("two", t.GetText()!.text);
        // Requests past the last message still raise the counter, from 3 to 5, while the text
        // stays at "two".
        Assert.Equal(5, t.CurrentMessage());
        Assert.Equal(0, t.delayCounter);
    }

    [Fact]
    public void ARequestDuringTheAnimationIsDropped()
    {
        var (h, t) = OnRequest();
        using var _ = h;
        h.Click("Next");
        Assert.True(t.GetText()!.isAnimating);
        h.Click("Next");
        Assert.Equal("one", t.GetText()!.text);
        Assert.Equal(2, t.CurrentMessage());
    }

    [Fact]
    public void TheMenuTipsFollowTheirDelaysAndStopAtTheEnd()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        var tips = g.Behaviour<TextHandler>();
        var label = tips.GetText()!;
        Assert.Equal(0, tips.CurrentMessage());
        Assert.Equal("Tap the baby!", label.text);
        // Stops a tenth of a second before the first delay ends; the next step lands a tenth after
        // it.
        g.Seconds(tips.Delays[0] - 0.1f);
        Assert.Equal("Tap the baby!", label.text);
        g.Seconds(0.2f);
        Assert.Equal(tips.Messages[0], label.text);
        Assert.True(label.isAnimating);
        Assert.Equal(1, tips.CurrentMessage());
        g.Seconds(tips.Delays[1]);
        Assert.Equal(tips.Messages[1], label.text);

        // The first two delays have passed, so the sum starts at index 2. The extra 30 seconds
        // show that the sequence neither wraps round nor counts on after its last message.
        float rest = 0f;
        for (int i = 2; i < tips.Delays.Length; i++) rest += tips.Delays[i];
        g.Seconds(rest + 30f);
        Assert.Equal(tips.Messages[^1], label.text);
        Assert.Equal(tips.TotalMessages(), tips.CurrentMessage());
    }

    [Fact]
    public void DisablingTheTipsCancelsThePendingMessage()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        var tips = g.Behaviour<TextHandler>();
        // Disabled before the first delay has run out, so the waiting message is dropped and the
        // counter stays at zero.
        tips.enabled = false;
        g.Seconds(tips.Delays[0] + 1f);
        Assert.Equal("Tap the baby!", tips.GetText()!.text);
        Assert.Equal(0, tips.CurrentMessage());
    }
}
