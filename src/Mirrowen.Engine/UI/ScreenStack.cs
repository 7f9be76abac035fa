namespace Mirrowen.Engine;

/// <summary>
/// The shown screens and panels of the loaded scenes, bottom first: base screens under panels, panels by layer,
/// then by the order they were shown. Keys, focus and the pointer ask it what is on top.
/// </summary>
public sealed class ScreenStack
{
    // Sized up front, so that showing the first panels makes no garbage.
    private readonly List<UiScreen> shown = new(16);
    private long showings;

    /// <summary>The screen in front, or null when no screen is shown.</summary>
    public UiScreen? Top
    {
        get
        {
            for (int i = shown.Count - 1; i >= 0; i--)
                if (shown[i].IsAlive() && shown[i].isActiveAndEnabled) return shown[i];
            return null;
        }
    }

    /// <summary>True while a panel (not a base screen) is in front.</summary>
    public bool PanelOnTop => Top is { isBase: false };

    /// <summary>The shown screens, bottom first.</summary>
    public IReadOnlyList<UiScreen> Shown => shown;

    /// <summary>Whether <paramref name="t"/> belongs to the top screen; everything does while a base screen is on top.</summary>
    public bool ReachesTop(Transform t)
    {
        var top = Top;
        if (top is null || top.isBase) return true;
        for (Transform? p = t; p is not null; p = p.Parent)
            if (p == top.transform) return true;
        return false;
    }

    /// <summary>Works the top screen's back action (the back key, the pad's B or Start). A failing action is
    /// logged, like a failing click handler, so it does not stop the frame.</summary>
    public void Back()
    {
        try { Top?.back?.Invoke(); }
        catch (Exception e) { Runtime.Current.Log.Exception(e); }
    }

    internal void Show(UiScreen screen)
    {
        shown.Remove(screen);
        for (int k = shown.Count - 1; k >= 0; k--)
            if (!shown[k].IsAlive()) shown.RemoveAt(k);
        screen.shownAt = ++showings;
        int i = shown.Count;
        while (i > 0 && Below(screen, shown[i - 1])) i--;
        shown.Insert(i, screen);
    }

    internal void Hide(UiScreen screen) => shown.Remove(screen);

    private static bool Below(UiScreen a, UiScreen b)
    {
        int ra = Rank(a), rb = Rank(b);
        return ra != rb ? ra < rb : a.shownAt < b.shownAt;
    }

    private static int Rank(UiScreen s) => s.isBase ? int.MinValue : s.layer;
}
