using Mirrowen.Engine;
using Mirrowen.Platform.Android;
using Mirrowen.Platform.Notifications;

namespace Mirrowen.Tests.Support;

/// <summary>
/// The platform components of a test launch: the real in-process notification schedule on a settable clock with a
/// recording service, and the desktop's Android side with an in-memory clipboard and recorded toasts, each behind a
/// recorder of the game's calls.
/// </summary>
public sealed class FakePlatform
{
    public DateTime UtcNow = new(2026, 12, 21, 13, 0, 0, DateTimeKind.Utc);
    public readonly RecordingPresenter Presenter = new();
    public readonly LocalNotificationSchedule Schedule;
    public readonly NotificationRecorder Notifications;
    public readonly MemoryClipboard Clipboard = new();
    public readonly ToastRecorder Toasts = new();
    public readonly AndroidRecorder Android;
    /// <summary>The makers' games the package lister reports as installed.</summary>
    public readonly List<string> InstalledPackages = new();

    public FakePlatform(Log log)
    {
        Schedule = new LocalNotificationSchedule(() => UtcNow, Presenter, log);
        Notifications = new NotificationRecorder(Schedule);
        var android = SimulatedAndroid.ForDesktop(new ClipboardShareSheet(Clipboard, Toasts, log), log);
        android.Register(new PackageListerClass(() => InstalledPackages, () => 96f, Toasts));
        // The watchdog class answers without starting a thread in every launch.
        android.Register(new AcceptingJavaClass("ANRSupervisor", "create", "start", "stop", "generateANROnMainThreadTEST"));
        Android = new AndroidRecorder(android);
    }

    /// <summary>Makes these the process's components; call after booting the engine.</summary>
    public void Install()
    {
        LocalNotifications.Use(Notifications);
        AndroidBridge.Use(Android);
    }
}
