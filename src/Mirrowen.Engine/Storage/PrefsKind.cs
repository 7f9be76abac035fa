namespace Mirrowen.Engine;

/// <summary>The kind of a stored preference, as the store's file numbers it.</summary>
internal enum PrefsKind
{
    Int = 0,
    Float = 1,
    String = 2,
    /// <summary>A row whose value does not match its kind; it reads as every reader's default.</summary>
    Other = 3,
}
