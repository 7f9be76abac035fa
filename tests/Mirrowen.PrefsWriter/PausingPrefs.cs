using Mirrowen.Engine;

namespace Mirrowen.PrefsWriter;

/// <summary>Passes everything to the real store, and once armed counts the writes: after the one numbered
/// <see cref="stopAfter"/> it says "paused" and waits to be killed, so the test can end the process between
/// any two writes of an action (0 stops before the first).</summary>
internal sealed class PausingPrefs : IPrefsStore
{
    private readonly IPrefsStore inner;
    private readonly int stopAfter;
    private bool armed;

    public PausingPrefs(IPrefsStore inner, int stopAfter)
    {
        this.inner = inner;
        this.stopAfter = stopAfter;
    }

    public int Writes { get; private set; }

    public void Arm()
    {
        armed = true;
        if (stopAfter == 0) Pause();
    }

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public string? SaveProblem => inner.SaveProblem;
    public void Batch(Action writes) => inner.Batch(writes);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Count();
    }

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        Count();
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Count();
    }

    private void Count()
    {
        if (!armed) return;
        Writes++;
        if (Writes == stopAfter) Pause();
    }

    private static void Pause()
    {
        Console.Out.WriteLine("paused");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
