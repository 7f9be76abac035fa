using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>A player with a keyboard or a pad and no mouse. It finds a control the way such a player does, by
/// moving the focus until the ring is on it (Tab on the keyboard; on the pad, the D-pad towards where the control
/// stands), then works it with Enter or A.</summary>
internal sealed class KeyPlayer
{
    public readonly GameDriver Game;
    private readonly Keyboard? keys;
    private readonly VirtualPad? pad;

    public KeyPlayer(GameDriver g, bool usePad)
    {
        Game = g;
        if (usePad) pad = new VirtualPad(g.Runtime.Input, g.Frames);
        else keys = new Keyboard(g.Runtime.Input, g.Frames);
    }

    public bool UsesPad => pad is not null;

    private UiFocus Focus => Game.Runtime.Ui.Focus;

    /// <summary>Moves the focus to <paramref name="name"/> and works it.</summary>
    public void Work(string name)
    {
        Game.Until(() => Game.IsActive(name), 15f);
        Game.Frames(1);
        FocusOn(name);
        if (pad is not null) pad.Press(PadButton.A);
        else keys!.Press(KeyCode.Return);
    }

    private void FocusOn(string name)
    {
        if (keys is not null)
        {
            for (int step = 0; step < 60; step++)
            {
                if (Focus.Current is { } at && at.gameObject.name == name && Shown(at)) return;
                keys.Press(KeyCode.Tab);
            }
        }
        else
        {
            var route = PadRoute(name);
            foreach (var press in route) pad!.Press(press);
            if (Focus.Current?.gameObject.name == name) return;
        }
        throw new InvalidOperationException($"the focus never reached {name} (it is on {Focus.Current?.gameObject.name})");
    }

    private static readonly PadButton[] Ways = { PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight };

    /// <summary>The shortest run of D-pad presses from the focused control to <paramref name="name"/>, found as a
    /// player finds it by looking: each control's neighbour each way is tried, then the focus is put back.</summary>
    private List<PadButton> PadRoute(string name)
    {
        // A press of Select makes the pad the device in use, so the first move moves.
        pad!.Press(PadButton.Select);
        var start = Focus.Current ?? throw new InvalidOperationException("nothing has the focus");
        var cameFrom = new Dictionary<Selectable, (Selectable from, PadButton way)>();
        var todo = new Queue<Selectable>();
        todo.Enqueue(start);
        var seen = new HashSet<Selectable> { start };
        Selectable? found = start.gameObject.name == name ? start : null;
        while (found is null && todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var way in Ways)
            {
                Focus.Request(from);
                Game.Frames(1);
                pad!.Press(way);
                if (Focus.Current is not { } to || !seen.Add(to)) continue;
                cameFrom[to] = (from, way);
                if (to.gameObject.name == name) found = to;
                todo.Enqueue(to);
            }
        }
        Focus.Request(start);
        Game.Frames(1);
        var route = new List<PadButton>();
        for (var at = found; at is not null && at != start; at = cameFrom[at].from) route.Insert(0, cameFrom[at].way);
        return route;
    }

    /// <summary>On a screen whose keys play the game, Enter works only what the ring shows.</summary>
    private bool Shown(Selectable at) => Focus.RingShown || !Game.Runtime.Ui.Screens.Top!.gameKeys || pad is not null;

    public void Back()
    {
        if (pad is not null) pad.Press(PadButton.B);
        else keys!.Press(KeyCode.Escape);
    }

    /// <summary>Holds or lets go of the play button: Space, or the pad's A.</summary>
    public void Play(bool down)
    {
        if (pad is not null) pad.Hold(PadButton.A, down);
        else keys!.Hold(KeyCode.Space, down);
    }

    /// <summary>Steering for the story's bot: the keys it would hold, as the stick on a pad.</summary>
    public Action<Vector2>? Stick => pad is null ? null : pad.Stick;

    /// <summary>Holds Down (or Up) on the keys or the D-pad for a while.</summary>
    public void Aim(bool down, float seconds)
    {
        var way = down ? KeyCode.DownArrow : KeyCode.UpArrow;
        var dpad = down ? PadButton.DpadDown : PadButton.DpadUp;
        if (pad is not null) pad.Hold(dpad, true);
        else keys!.Hold(way, true);
        Game.Seconds(seconds);
        if (pad is not null) pad.Hold(dpad, false);
        else keys!.Hold(way, false);
        Game.Frames(1);
    }

    /// <summary>Hops the balloon ring once to the right (arrow key or D-pad).</summary>
    public void Hop()
    {
        if (pad is not null) pad.Press(PadButton.DpadRight);
        else keys!.Press(KeyCode.RightArrow);
    }
}
