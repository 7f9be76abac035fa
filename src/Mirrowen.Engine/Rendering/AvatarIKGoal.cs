namespace Mirrowen.Engine;

/// <summary>The limb ends an <see cref="Animator"/> can place by inverse kinematics.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
