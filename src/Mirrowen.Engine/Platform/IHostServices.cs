namespace Mirrowen.Engine;

/// <summary>What the engine asks of the machine it runs on. The desktop host implements it for real;
/// tests pass a fake.</summary>
public interface IHostServices
{
    /// <summary>Opens an http or https address in the system browser.</summary>
    void OpenUrl(string url);
    void Quit();
    string Identifier { get; }
    string ProductName { get; }
    /// <summary>Folder for the banner image cache.</summary>
    string PersistentDataPath { get; }
    bool NetworkReachable { get; }
    int SystemMemoryMB { get; }
    float Dpi { get; }
    /// <summary>Applies an engine quality level (0..5) to the renderer.</summary>
    void ApplyQuality(int level);
    void SetScreenSleep(bool allowSleep);
    DateTime LocalNow { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>The HTTP client behind <see cref="WebRequest"/>.</summary>
    IWebTransport Web { get; }
}
