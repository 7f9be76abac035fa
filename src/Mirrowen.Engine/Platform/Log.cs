namespace Mirrowen.Engine;

/// <summary>The diagnostic log: plain lines, exactly as written. Keeps the recent lines in memory for
/// tests and forwards each to the sinks the host adds (file, standard error). Thread-safe.</summary>
public sealed class Log
{
    private const int Kept = 4000;
    // Room for every kept line from the start, and the sinks in an array that only a new sink replaces:
    // writing a line makes nothing beyond the line itself.
    private readonly List<string> lines = new(Kept);
    private Action<string>[] sinks = Array.Empty<Action<string>>();
    private readonly HashSet<string> onceKeys = new();

    public void AddSink(Action<string> sink)
    {
        lock (lines) sinks = [.. sinks, sink];
    }

    public void Write(string line)
    {
        Action<string>[] targets;
        lock (lines)
        {
            if (lines.Count >= Kept) lines.RemoveRange(0, Kept / 4);
            lines.Add(line);
            targets = sinks;
        }
        foreach (var s in targets)
        {
            try { s(line); }
            catch (IOException) { }
        }
    }

    /// <summary>Writes a line only the first time this key is seen in the process.</summary>
    public void WriteOnce(string key, string line)
    {
        lock (lines)
            if (!onceKeys.Add(key)) return;
        Write(line);
    }

    public void Exception(Exception e) => Write(e.ToString());

    /// <summary>A copy of the lines kept so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }
}
