namespace Mirrowen.Platform.Ads;

/// <summary>The reward a rewarded format reports as earned.</summary>
public readonly record struct Reward(string Type, double Amount);
