using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// Balloon-pop without a mouse: a ring that sits on one rising balloon and follows it. The arrow keys, the D-pad
/// or a lean of the stick hop it to the nearest balloon that way, and Space or the pad's A taps the balloon under
/// it, as a tap of the pointer would. When its balloon goes, it moves to the nearest one left. It shows while the
/// keyboard or a pad is in use and the play is in front.
/// </summary>
public sealed class SkyPointer : Behaviour
{
    /// <summary>Every balloon the ring may sit on (the pools of both variants); only shown ones count.</summary>
    public GameObject[] balloons = Array.Empty<GameObject>();
    /// <summary>The ring, on a canvas anchored at its top left.</summary>
    public RectTransform? ring;

    private GameObject? on;
    private Vector2 lastAt = new(0.5f, 0.5f);
    /// <summary>Play was in front last frame too: the key that closed the pause panel does not also pop.</summary>
    private bool wasPlaying;

    /// <summary>The balloon the ring sits on, or null.</summary>
    public GameObject? Over => on;

    protected override void Update()
    {
        var cam = Camera.main;
        bool inFront = cam is not null && Time.timeScale > 0f && !Runtime.Current.Ui.Screens.PanelOnTop;
        bool settled = wasPlaying;
        wasPlaying = inFront;
        if (!inFront || Input.lastDevice == InputDevice.Pointer)
        {
            Show(false);
            return;
        }
        if (!Tappable(on)) on = Nearest(cam!, lastAt * new Vector2(Screen.width, Screen.height), Vector2.Zero);
        var way = Way();
        if (way != Vector2.Zero && on is not null && Nearest(cam!, ScreenOf(cam!, on), way) is { } next) on = next;
        if (on is null)
        {
            Show(false);
            return;
        }
        var at = ScreenOf(cam!, on);
        lastAt = new Vector2(at.X / Math.Max(1, Screen.width), at.Y / Math.Max(1, Screen.height));
        if (settled && (Input.GetKeyDown(KeyCode.Space) || Input.GetPadButtonDown(PadButton.A)))
        {
            Runtime.Current.Physics.TapWorld(at);
            on = null;
        }
        Place(at);
    }

    private static Vector2 Way()
    {
        var stick = Runtime.Current.Input;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetPadButtonDown(PadButton.DpadLeft) || stick.StickFlicked(-Vector2.UnitX)) return new(-1, 0);
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetPadButtonDown(PadButton.DpadRight) || stick.StickFlicked(Vector2.UnitX)) return new(1, 0);
        // Screen Y grows downward; the stick's grows upward.
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetPadButtonDown(PadButton.DpadUp) || stick.StickFlicked(Vector2.UnitY)) return new(0, -1);
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetPadButtonDown(PadButton.DpadDown) || stick.StickFlicked(-Vector2.UnitY)) return new(0, 1);
        return Vector2.Zero;
    }

    /// <summary>The shown balloon nearest <paramref name="from"/>; with a <paramref name="way"/>, only those that way,
    /// a sideways step counting double.</summary>
    private GameObject? Nearest(Camera cam, Vector2 from, Vector2 way)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in balloons)
        {
            if (b == on && way != Vector2.Zero || !Tappable(b)) continue;
            var at = ScreenOf(cam, b);
            if (at.X < 0 || at.Y < 0 || at.X > Screen.width || at.Y > Screen.height) continue;
            var d = at - from;
            float score;
            if (way == Vector2.Zero) score = d.Length();
            else
            {
                float along = Vector2.Dot(d, way);
                if (along <= 1f) continue;
                score = along + 2f * MathF.Abs(way.X * d.Y - way.Y * d.X);
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static bool Tappable(GameObject? b) =>
        b.IsAlive() && b!.activeInHierarchy && b.GetComponent<BloomController>() is { IsFlying: false };

    /// <summary>The middle of the balloon's tap area on screen (its body, which sits above its origin).</summary>
    private static Vector2 ScreenOf(Camera cam, GameObject b)
    {
        var area = b.GetComponent<Collider2D>();
        var p = cam.WorldToScreenPoint(area is null ? b.transform.position : area.bounds.center);
        return new Vector2(p.X, p.Y);
    }

    private void Place(Vector2 screen)
    {
        if (ring is null) return;
        float scale = ring.Canvas?.scaleFactor ?? 1f;
        ring.anchoredPosition = screen / scale;
        Show(true);
    }

    private void Show(bool shown)
    {
        if (ring is not null && ring.gameObject.activeSelf != shown) ring.gameObject.SetActive(shown);
    }
}
