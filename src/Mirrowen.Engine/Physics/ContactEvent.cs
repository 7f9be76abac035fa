using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>An enter found in a physics step, waiting to be sent once the step is over. For 2D events only
/// X and Y of the vectors are used. <see cref="normal"/> points from <see cref="b"/> towards <see cref="a"/>;
/// <see cref="relativeVelocity"/> is a's velocity minus b's.</summary>
internal readonly record struct ContactEvent(Callback kind, Component a, Component b, Vector3 point, Vector3 normal, Vector3 relativeVelocity);
