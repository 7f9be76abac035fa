using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>The machine as the engine sees it, for the desktop window.</summary>
internal sealed class DesktopHost : IHostServices
{
    private readonly UrlOpener opener;
    private readonly Renderer renderer;
    private readonly bool offline;

    public DesktopHost(UrlOpener opener, Renderer renderer, string persistentDataPath, bool offline, IWebTransport web)
    {
        this.opener = opener;
        this.renderer = renderer;
        this.offline = offline;
        PersistentDataPath = persistentDataPath;
        Web = web;
        SystemMemoryMB = MemInfo.TotalMB();
    }

    /// <summary>Set by <see cref="Quit"/>; the window loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => opener.Open(url);
    public void Quit() => QuitRequested = true;
    public string Identifier => "com.mirrowen.game";
    public string ProductName => "Mirrowen";
    public string PersistentDataPath { get; }
    public bool NetworkReachable => !offline;
    public int SystemMemoryMB { get; }
    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;
    public void ApplyQuality(int level) => renderer.ApplyQuality(level);

    // The window library keeps the screen awake only in full screen; there is no portable way to ask the
    // desktop for more, so this request is accepted and has no effect.
    public void SetScreenSleep(bool allowSleep) { }

    public DateTime LocalNow => DateTime.Now;
    public int ScreenWidth => Raylib.GetRenderWidth();
    public int ScreenHeight => Raylib.GetRenderHeight();
    public IWebTransport Web { get; }
}
