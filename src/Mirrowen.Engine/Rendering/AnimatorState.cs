namespace Mirrowen.Engine;

/// <summary>One named pose of an <see cref="Animator"/>. A state with a length and a next state moves on by
/// itself after that many seconds of scaled time; a length of 0 holds until a trigger leaves it.</summary>
public readonly record struct AnimatorState(string name, float length, string? next);
