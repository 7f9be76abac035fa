/*
 * Writes events through JsonLinesAnalytics to a file in a temporary folder and reads it back once
 * the writer is disposed. The clock is fixed, so one line can be compared as exact text, while the
 * line with awkward characters is parsed instead. xUnit builds a new instance per test, so each
 * test has its own folder.
 */
using System.Text.Json;
using Mirrowen.Platform.Analytics;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Platform;

/// <summary>The desktop analytics file: one JSON line per event, parameters in order, bounded in size.</summary>
public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 1, 250, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Pairs index 2i with 2i + 1, so four strings give two pairs; the integer division drops a
    /// last name that has no value.
    /// </summary>
    private static KeyValuePair<string, string>[] Pairs(params string[] nameValues) =>
        Enumerable.Range(0, nameValues.Length / 2).Select(i => new KeyValuePair<string, string>(nameValues[2 * i], nameValues[2 * i + 1])).ToArray();

    [Fact]
    public void EachEventIsOneLineWithTimeNameAndParametersInOrder()
    {
        string path = folder.File("logs/analytics.jsonl");
        using (var a = new JsonLinesAnalytics(path, utcNow: () => Noon))
        {
            a.LogEvent("ButtonPressed", Pairs("ScreenName", "GamePlay", "ButtonName", "Pause"));
            // The quotes and line break must be escaped for the event to stay on one line, and the
            // repeated name b must survive as two entries in their places.
            a.LogEvent("Odd \"name\"\n", Pairs("b", "2", "a", "1", "b", "3"));
            a.LogEvent("NoParameters", Pairs());
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"time\":\"2026-12-24T12:00:01.250Z\",\"event\":\"ButtonPressed\",\"parameters\":[[\"ScreenName\",\"GamePlay\"],[\"ButtonName\",\"Pause\"]]}", lines[0]);
        using var odd = JsonDocument.Parse(lines[1]);
        Assert.Equal("Odd \"name\"\n", odd.RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "b=2", "a=1", "b=3" },
            odd.RootElement.GetProperty("parameters").EnumerateArray().Select(p => p[0].GetString() + "=" + p[1].GetString()));
        Assert.Equal(0, JsonDocument.Parse(lines[2]).RootElement.GetProperty("parameters").GetArrayLength());
    }

    [Fact]
    public void TheFileStaysWithinItsBoundAndKeepsOneOlderFile()
    {
        string path = folder.File("analytics.jsonl");
        // An event here takes 94 characters plus the line end, so four fit into 400 bytes and 50
        // events force many roll-overs.
        using (var a = new JsonLinesAnalytics(path, maxBytes: 400, utcNow: () => Noon))
            for (int i = 0; i < 50; i++) a.LogEvent("LevelComplete", Pairs("LevelIndex", i.ToString()));
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(new FileInfo(path + ".1").Length <= 400);
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        // The newest event must be in the main file, not in the older one ending in .1.
        Assert.EndsWith("[\"LevelIndex\",\"49\"]]}", File.ReadAllLines(path)[^1]);
    }
}
