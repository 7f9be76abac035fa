namespace Mirrowen.Platform.Android;

/// <summary>A short message over the game that goes away by itself. Main thread only.</summary>
public interface IToast
{
    void Show(string message);
}
