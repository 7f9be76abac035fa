using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>The machine as the engine sees it, for the desktop window. The engine boots while the window opens:
/// until <see cref="WindowOpened"/>, the screen is the size the window is asked for, and a quality level chosen
/// then reaches the renderer when <see cref="WindowOpened"/> hands it over.</summary>
internal sealed class DesktopHost : IHostServices
{
    private readonly UrlOpener opener;
    private readonly bool offline;
    private readonly int requestedWidth, requestedHeight;
    private readonly object gate = new();
    private Renderer? renderer;
    private int? quality;
    private volatile bool windowOpen;

    public DesktopHost(UrlOpener opener, string persistentDataPath, bool offline, IWebTransport web, int requestedWidth, int requestedHeight)
    {
        this.opener = opener;
        this.offline = offline;
        this.requestedWidth = requestedWidth;
        this.requestedHeight = requestedHeight;
        PersistentDataPath = persistentDataPath;
        Web = web;
        SystemMemoryMB = MemInfo.TotalMB();
    }

    /// <summary>The window is open and <paramref name="windowRenderer"/> draws it.</summary>
    public void WindowOpened(Renderer windowRenderer)
    {
        lock (gate)
        {
            renderer = windowRenderer;
            if (quality is { } level) renderer.ApplyQuality(level);
        }
        windowOpen = true;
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
    public float Dpi => windowOpen ? 96f * Raylib.GetWindowScaleDPI().X : 96f;

    public void ApplyQuality(int level)
    {
        lock (gate)
        {
            quality = level;
            renderer?.ApplyQuality(level);
        }
    }

    // The window library keeps the screen awake only in full screen; there is no portable way to ask the
    // desktop for more, so this request is accepted and has no effect.
    public void SetScreenSleep(bool allowSleep) { }

    public DateTime LocalNow => DateTime.Now;
    public int ScreenWidth => windowOpen ? Raylib.GetRenderWidth() : requestedWidth;
    public int ScreenHeight => windowOpen ? Raylib.GetRenderHeight() : requestedHeight;
    public IWebTransport Web { get; }
}
