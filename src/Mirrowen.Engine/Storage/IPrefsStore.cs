namespace Mirrowen.Engine;

/// <summary>The key-value preference store: int, float and string values, one kind per key.
/// A read of an absent key, or of a key stored with another kind, returns the reader's default.
/// Every write is durable when the call returns, or, inside <see cref="Batch"/>, when the batch returns.</summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Runs <paramref name="writes"/> and commits every write it makes at once: after a crash
    /// either all of them are stored or none. Reads inside see the writes already made. A batch inside a
    /// batch joins the outer one. If <paramref name="writes"/> throws, none of its writes is kept.</summary>
    void Batch(Action writes);

    /// <summary>Why values are not reaching the disk in this run (read-only folder, full disk, locked or
    /// refused file), or null while they are.</summary>
    string? SaveProblem { get; }
}
