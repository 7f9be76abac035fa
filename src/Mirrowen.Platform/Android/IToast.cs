namespace Mirrowen.Platform.Android;

/// <summary>A short message over the game that goes away by itself. Main thread only.</summary>
public interface IToast
{
    void Show(string message);

    /// <summary>Takes the message away before its time; nothing happens when none shows.</summary>
    void Hide();
}
