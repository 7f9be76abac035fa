/*
 * Awake caches the object's Animator, and each IK callback then reads the two scene points afresh
 * and passes their current placement on with the weights, so moving a point moves the limb.
 */
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Places one configured limb of an animated character on scene points in each IK pass.</summary>
public abstract class LimbIK : Behaviour
{
    public AvatarIKHint hint;
    public AvatarIKGoal goal;
    public Transform? hintTarget;
    public Transform? goalTarget;
    /// <summary>
    /// Shared by hint and goal, while rotWeight reaches only the goal.
    /// </summary>
    public float posWeight;
    public float rotWeight;
    private Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (anim is null) return;
        if (hintTarget is not null)
        {
            anim.SetIKHintPositionWeight(hint, posWeight);
            anim.SetIKHintPosition(hint, hintTarget.position);
        }
        // Checked apart from the hint, so either target may be null without stopping the other.
        if (goalTarget is not null)
        {
            anim.SetIKPositionWeight(goal, posWeight);
            anim.SetIKPosition(goal, goalTarget.position);
            anim.SetIKRotationWeight(goal, rotWeight);
            anim.SetIKRotation(goal, goalTarget.rotation);
        }
    }
}
