/*
 * Poses a UI figure each frame from its animator's state. Awake stores the rest positions and the
 * mouth's size, and Update sets each part from those stored values, so offsets do not pile up and
 * leaving "Cry" restores the rest pose. Parts that are not assigned are skipped.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The menu baby's poses from its animator: a gentle bob while "Idle"; while "Cry" the mouth opens
/// wide, tears run, the arms go up and the whole baby shakes.</summary>
public sealed class BabyPose : Behaviour
{
    public RectTransform? body;
    public RectTransform? mouth;
    public RectTransform? armLeft, armRight;
    public GameObject? tears;
    private Animator? anim;
    private Vector2 bodyAt, mouthSize, leftAt, rightAt;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        if (body is not null) bodyAt = body.anchoredPosition;
        if (mouth is not null) mouthSize = mouth.sizeDelta;
        if (armLeft is not null) leftAt = armLeft.anchoredPosition;
        if (armRight is not null) rightAt = armRight.anchoredPosition;
    }

    protected override void Update()
    {
        // Without an animator the baby stays in its idle bob.
        bool crying = anim is not null && anim.currentState == "Cry";
        float t = Time.realtimeSinceStartup;
        if (body is not null)
        {
            float shake = crying ? 5f * MathF.Sin(t * 40f) : 0f;
            body.anchoredPosition = bodyAt + new Vector2(shake, crying ? 0f : 4f * MathF.Sin(t * 2.2f));
        }
        if (mouth is not null) mouth.sizeDelta = crying ? new Vector2(mouthSize.X * 1.6f, mouthSize.Y * 2.6f) : mouthSize;
        // Y grows downward, so the negative offset raises the arms, by 40 to 52.
        var lift = crying ? new Vector2(0f, -46f + 6f * MathF.Sin(t * 18f)) : Vector2.Zero;
        if (armLeft is not null) armLeft.anchoredPosition = leftAt + lift;
        if (armRight is not null) armRight.anchoredPosition = rightAt + lift;
        // Comparing first means SetActive is called only when the state changes.
        if (tears is not null && tears.activeSelf != crying) tears.SetActive(crying);
    }
}
