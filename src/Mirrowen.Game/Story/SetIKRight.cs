namespace Mirrowen.Game.Story;

/// <summary>The IK placement on a character's right side.</summary>
public sealed class SetIKRight : LimbIK
{
}
