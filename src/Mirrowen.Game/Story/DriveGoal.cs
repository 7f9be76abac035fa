using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Marks a level goal that is reached by car: while the player is on foot, the guide arrow leads to
/// the car first.</summary>
public sealed class DriveGoal : Behaviour
{
}
