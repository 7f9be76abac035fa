/*
 * Keeps preferences in a dictionary that lives only as long as the object, with one set of keys
 * for all value types.
 */
using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>In-memory store for engine tests that do not exercise the real store.</summary>
public sealed class MemoryPrefs : IPrefsStore
{
    private readonly Dictionary<string, object> values = new();

    /// <summary>
    /// A value of another type counts as missing: after SetFloat("a", 1f), GetInt("a", 7) gives 7,
    /// although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// Runs the writes at once, without rollback.
    /// </summary>
    public void Batch(Action writes) => writes();
    public string? SaveProblem => null;
}
