namespace Mirrowen.Platform.Android;

/// <summary>What the system does with a text the player shares.</summary>
public interface IShareSheet
{
    void ShareText(string subject, string text, string chooserTitle);
}
