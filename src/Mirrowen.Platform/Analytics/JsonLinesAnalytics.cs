using System.Globalization;
using System.Text;
using System.Text.Json;
using Mirrowen.Engine;

namespace Mirrowen.Platform.Analytics;

/// <summary>
/// The desktop's analytics client: each event becomes one JSON line appended to a file,
/// <c>{"time":"2026-12-24T10:15:02.250Z","event":"LevelComplete","parameters":[["LevelIndex","3"]]}</c>.
/// Parameters are name/value pairs in the order given (a name may repeat). The file is size-bounded
/// like the log (see <see cref="LogFile"/>) and never makes the game fail.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsClient, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly LogFile file;
    private readonly Func<DateTime> utcNow;

    /// <param name="path">The file to append to; its folder is made when missing.</param>
    /// <param name="maxBytes">Size bound of one file.</param>
    /// <param name="utcNow">The clock of the time stamps (UTC); the system clock when null.</param>
    public JsonLinesAnalytics(string path, long maxBytes = LogFile.DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        file = new LogFile(path, maxBytes);
        this.utcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    public string FilePath => file.FilePath;

    /// <summary>True when the path is there but is not a regular file: the events are dropped.</summary>
    public bool Unusable => file.Unusable;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        file.Append(Line(utcNow(), name, parameters));

    /// <summary>The JSON text of one event, without the line end.</summary>
    public static string Line(DateTime utc, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                w.WriteStartArray();
                w.WriteStringValue(p.Key);
                w.WriteStringValue(p.Value);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public void Dispose() => file.Dispose();
}
