using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>The steering input of the story scene: WASD, the arrow keys and four on-screen arrows that
/// steer while the pointer holds them. X is right, Y is forward. While the pad is hidden (a conversation,
/// a panel on top) or a panel is on top of the screen stack it steers nothing, keys included.</summary>
public sealed class SteerPad : Behaviour
{
    public RectTransform? up;
    public RectTransform? down;
    public RectTransform? left;
    public RectTransform? right;
    /// <summary>Each component is -1, 0 or 1; nothing while the pad is hidden or a panel is up.</summary>
    public Vector2 Axis
    {
        get
        {
            if (Blocked) return Vector2.Zero;
            float x = Input.GetAxisRaw("Horizontal") + Held(right) - Held(left);
            float y = Input.GetAxisRaw("Vertical") + Held(up) - Held(down);
            return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        }
    }

    /// <summary>True while the pad is hidden (the controls go with every panel of the level) or a panel is up.</summary>
    public bool Blocked => !isActiveAndEnabled || Runtime.Current.Ui.Screens.PanelOnTop;

    private float Held(RectTransform? arrow) =>
        arrow is not null && arrow.gameObject.activeInHierarchy && Input.GetMouseButton(0)
        && arrow.ContainsScreenPoint(Input.mousePosition) ? 1f : 0f;
}
