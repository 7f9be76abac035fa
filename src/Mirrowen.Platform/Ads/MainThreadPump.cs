using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>Runs the ad network's hand-overs on the main thread once a frame, whatever the time scale.</summary>
public sealed class MainThreadPump : Behaviour
{
    public MainThreadQueue? queue;

    protected override void Update() => queue?.RunPending();
}
