namespace Mirrowen.Engine;

/// <summary>Frame clocks, filled once per frame by the engine loop. Scaled values follow
/// <see cref="timeScale"/>; inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;
    /// <summary>Longest frame the simulation accepts, so a stall does not jump the game forward.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    internal static double scaledTime;
    internal static double realTime;
    internal static float frameDelta;
    internal static float unscaledDelta;
    internal static bool inFixedStep;
    private static float scale = 1f;

    static Time() => StaticRegistry.Register(Reset);

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime => unscaledDelta;
    public static float time => (float)scaledTime;
    public static float realtimeSinceStartup => (float)realTime;
    public static int frameCount { get; internal set; }

    internal static void Reset()
    {
        scaledTime = 0;
        realTime = 0;
        frameDelta = 0;
        unscaledDelta = 0;
        inFixedStep = false;
        scale = 1f;
        frameCount = 0;
    }
}
