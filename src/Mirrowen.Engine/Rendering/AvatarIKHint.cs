namespace Mirrowen.Engine;

/// <summary>The middle joints whose bend direction an <see cref="Animator"/> hint steers.</summary>
public enum AvatarIKHint { LeftKnee, RightKnee, LeftElbow, RightElbow }
