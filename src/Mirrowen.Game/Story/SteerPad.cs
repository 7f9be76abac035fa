using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>The steering input of the story scene: WASD, the arrow keys and four on-screen arrows that
/// steer while the pointer holds them. X is right, Y is forward.</summary>
public sealed class SteerPad : Behaviour
{
    public RectTransform? up;
    public RectTransform? down;
    public RectTransform? left;
    public RectTransform? right;

    /// <summary>Each component is -1, 0 or 1.</summary>
    public Vector2 Axis
    {
        get
        {
            float x = Input.GetAxisRaw("Horizontal") + Held(right) - Held(left);
            float y = Input.GetAxisRaw("Vertical") + Held(up) - Held(down);
            return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        }
    }

    private float Held(RectTransform? arrow) =>
        isActiveAndEnabled && arrow is not null && arrow.gameObject.activeInHierarchy && Input.GetMouseButton(0)
        && arrow.ContainsScreenPoint(Input.mousePosition) ? 1f : 0f;
}
