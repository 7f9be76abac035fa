namespace Mirrowen.Engine;

/// <summary>One stored preference as the store keeps it in memory; <see cref="String"/> also describes an
/// <see cref="PrefsKind.Other"/> row.</summary>
internal readonly record struct PrefsEntry(PrefsKind Kind, int Int, float Float, string String);
