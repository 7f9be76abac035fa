using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>Makes the controls of a panel act once per showing: after the first of them is used the panel's
/// controls stay unpressable until the panel is shown again (a leave that waits a second is not asked for twice).</summary>
public sealed class LeadOnGuard : Behaviour
{
    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (group is not null) group.interactable = true;
    }

    /// <summary>Wired first on each guarded control.</summary>
    public void Used()
    {
        if (group is not null) group.interactable = false;
    }
}
