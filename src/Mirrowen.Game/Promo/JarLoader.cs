/*
 * Calls static Java methods for the package list, the display density and toasts, on behalf of
 * static C# callers. Each public call first runs GetInstance, which makes sure the scene object
 * lives and tries to fill the two shared handles, the activity and the Java class. Those handles
 * can still be null afterwards, so each call checks what it needs and otherwise logs, returning a
 * fallback where it has a result.
 */
using Mirrowen.Engine;
using Mirrowen.Platform.Android;

namespace Mirrowen.Game.Promo;

/// <summary>
/// The bridge to the makers' package-lister class on the Android side ("com.velt.PackageLister.PackageLister").
/// Made on first use as the scene object "JarLoaderObj" and kept across scene loads; its handles are fetched once.
/// It writes its own log lines only when <see cref="LoggingEnabled"/>.
/// </summary>
public sealed class JarLoader : Behaviour
{
    public static bool LoggingEnabled;
    public static bool ScriptReady;
    public static AndroidJavaObject? ActivityContext;
    public static AndroidJavaClass? JavaClass;
    private static JarLoader? bridge;

    /// <summary>
    /// The callback clears the handles together with the bridge, so the next call builds the object
    /// and looks the handles up again.
    /// </summary>
    static JarLoader() => StaticRegistry.Register(() =>
    {
        LoggingEnabled = false;
        ScriptReady = false;
        ActivityContext = null;
        JavaClass = null;
        bridge = null;
    });

    protected override void Awake()
    {
        // The flag alone is not enough: it stays true after the bridge object dies, and a newcomer
        // must then take over. Only a second component beside a live bridge removes its own game
        // object.
        if (ScriptReady && bridge.IsAlive() && bridge != this)
        {
            Destroy(gameObject);
            DebugLog("Destroyed duplicate JarLoader!");
            return;
        }
        ScriptReady = true;
        bridge = this;
    }

    public static string GetPackageList(string searchString)
    {
        GetInstance();
        DebugLog("Getting package list..");
        string result = "";
        if (JavaClass is not null && ActivityContext is not null)
        {
            DebugLog("About to get package list, here we go!");
            // A null from Java becomes an empty string, the same result as when the handles are
            // missing, so callers cannot tell the two apart.
            result = JavaClass.CallStatic<string>("GetPackageList", ActivityContext, searchString) ?? "";
        }
        else
        {
            DebugLog("The Java class or ActivityContext wasn't ready when getting package list!");
        }
        DebugLog("Getting package list..");
        DebugLog(string.IsNullOrEmpty(result) ? "Output was null or empty!" : "Output: " + result);
        return result;
    }

    public static int GetDensity()
    {
        GetInstance();
        DebugLog("Getting display density..");
        if (JavaClass is not null && ActivityContext is not null) return JavaClass.CallStatic<int>("GetDensity", ActivityContext);
        DebugLog("Failed to get display density!");
        // Without the Java side the engine's own dpi stands in, rounded to a whole number with
        // ties going to the even one: 160.5 gives 160.
        return (int)MathF.Round(Screen.dpi);
    }

    public static void DisplayToastMessage(string inString)
    {
        GetInstance();
        if (JavaClass is not null)
        {
            JavaClass.CallStatic("DisplayToast", ActivityContext, inString, 5);
            DebugLog("Toast has been popped!");
        }
        else
        {
            DebugLog("The Java class wasn't ready when displaying a toast!");
        }
    }

    public static void CancelToastMessage()
    {
        GetInstance();
        if (JavaClass is not null)
        {
            JavaClass.CallStatic("ForceEndToast");
            DebugLog("Toast has been cancelled!");
        }
        else
        {
            DebugLog("The Java class wasn't ready when cancelling a toast!");
        }
    }

    private static void GetInstance()
    {
        DebugLog("Running GetInstance..");
        if (!ScriptReady || !bridge.IsAlive())
        {
            var go = new GameObject("JarLoaderObj");
            DontDestroyOnLoad(go);
            bridge = go.AddComponent<JarLoader>();
            ScriptReady = true;
            DebugLog("JarLoader was created");
        }
        // Both handles must be present to skip the lookup. If either is null, the next public call
        // tries again, so an early failure is not final.
        if (ActivityContext is not null && JavaClass is not null) return;
        // A process without an Android side is one whose thread cannot be attached.
        if (!AndroidBridge.Installed || AndroidBridge.Current.AttachCurrentThread() < 0)
        {
            DebugLog("Failed to attach current thread to Java (Dalvik) VM");
            return;
        }
        ActivityContext = new AndroidJavaClass(AndroidBridge.PlayerClass).GetStatic<AndroidJavaObject>("currentActivity");
        var lister = new AndroidJavaClass(PackageListerClass.Name);
        // A class that was not found is kept as null, so the callers' null checks cover that case
        // too.
        JavaClass = lister.Found ? lister : null;
    }

    private static void DebugLog(string message)
    {
        if (LoggingEnabled) Debug.Log(message);
    }
}
