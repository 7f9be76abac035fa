namespace Mirrowen.Platform.Ads;

/// <summary>What a paid event reports: the currency and the value as a whole number (micros).</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
