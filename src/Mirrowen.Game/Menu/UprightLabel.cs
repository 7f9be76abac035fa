using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>Keeps a label that rides on a turning part (a wheel's wedge) reading upright, wherever the part stops.</summary>
public sealed class UprightLabel : Behaviour
{
    protected override void LateUpdate() => transform.rotation = Quaternion.Identity;
}
