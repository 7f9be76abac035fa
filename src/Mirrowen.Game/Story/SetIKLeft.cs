namespace Mirrowen.Game.Story;

/// <summary>The IK placement on a character's left side.</summary>
public sealed class SetIKLeft : LimbIK
{
}
