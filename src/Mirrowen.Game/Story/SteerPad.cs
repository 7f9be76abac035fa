using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>The steering input of the story scene: WASD, the arrow keys and four on-screen arrows that
/// steer while the pointer holds them. X is right, Y is forward. While the pad is hidden (a conversation,
/// a panel on top) or a panel is on top of the screen stack it steers nothing, keys included. The arrows are a touch
/// control: once the keyboard or a pad is used they make way for a hint of those controls, and a press of the
/// pointer where they stand brings them back.</summary>
public sealed class SteerPad : Behaviour
{
    public RectTransform? up;
    public RectTransform? down;
    public RectTransform? left;
    public RectTransform? right;
    /// <summary>Shown in the arrows' place while they are put away.</summary>
    public GameObject? keysHint;
    private bool putAway;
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

    protected override void OnEnable() => PutAway(putAway);

    protected override void Update()
    {
        if (!putAway)
        {
            if (Input.lastDevice != InputDevice.Pointer) PutAway(true);
        }
        else if (Input.GetMouseButtonDown(0) && GetComponent<RectTransform>() is { } area && area.ContainsScreenPoint(Input.mousePosition))
        {
            PutAway(false);
        }
    }

    private void PutAway(bool away)
    {
        putAway = away;
        foreach (var arrow in new[] { up, down, left, right })
            if (arrow is not null && arrow.gameObject.activeSelf == away) arrow.gameObject.SetActive(!away);
        if (keysHint is not null && keysHint.activeSelf != away) keysHint.SetActive(away);
    }

    private float Held(RectTransform? arrow) =>
        arrow is not null && arrow.gameObject.activeInHierarchy && Input.GetMouseButton(0)
        && arrow.ContainsScreenPoint(Input.mousePosition) ? 1f : 0f;
}
