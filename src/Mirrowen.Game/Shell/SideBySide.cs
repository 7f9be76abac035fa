using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Shell;

/// <summary>Two cards that can be up at once (the consent card and the rating prompt): each alone stands where
/// it was placed; both up, they stand side by side at their paired places and scales, so that neither covers
/// the other's controls and both can be answered. Once paired they stay so, rather than jump when one is answered.</summary>
public sealed class SideBySide : Behaviour
{
    public RectTransform? first, second;
    public Vector2 firstPaired, secondPaired;
    public float firstPairedScale = 1f, secondPairedScale = 1f;
    private bool paired;

    protected override void LateUpdate()
    {
        if (paired || first is null || second is null) return;
        if (!first.gameObject.activeInHierarchy || !second.gameObject.activeInHierarchy) return;
        paired = true;
        Place(first, firstPaired, firstPairedScale);
        Place(second, secondPaired, secondPairedScale);
    }

    private static void Place(RectTransform card, Vector2 at, float scale)
    {
        card.anchoredPosition = at;
        card.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
