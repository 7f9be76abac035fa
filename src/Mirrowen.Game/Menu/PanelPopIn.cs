using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>Pops a dialog in each time it is shown (real time, so it also plays while game time is frozen).</summary>
public sealed class PanelPopIn : Behaviour
{
    public float seconds = 0.25f;

    protected override void OnEnable() => Tween.PopIn(transform, seconds);
}
