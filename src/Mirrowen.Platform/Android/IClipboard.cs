namespace Mirrowen.Platform.Android;

/// <summary>The machine's clipboard. Main thread only.</summary>
public interface IClipboard
{
    /// <summary>False when the text could not be put there.</summary>
    bool SetText(string text);
}
