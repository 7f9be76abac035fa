/*
 * Plain value; the 2D raycast normalises the direction itself, so it may have any length that is
 * not near zero.
 */
using System.Numerics;

namespace Mirrowen.Engine;

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
}
