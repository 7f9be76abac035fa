using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>A mirrored label shows what its source shows, whether the source holds text, a bare number or a number
/// with a prefix, also after the source changes; and copying a changing score makes nothing.</summary>
public sealed class LabelMirrorTests
{
    [Theory]
    [InlineData("text", "Deliver the pizza")]
    [InlineData("number", "1250")]
    [InlineData("negative", "-40")]
    [InlineData("prefixed", "+35")]
    public void TheMirrorShowsWhatTheSourceShows(string kind, string expected)
    {
        using var h = new EngineHarness();
        var source = new GameObject("Source").AddComponent<Text>();
        var copy = new GameObject("Copy").AddComponent<Text>();
        copy.text = "0";
        copy.gameObject.AddComponent<LabelMirror>().source = source;
        Assert.Equal("0", copy.text);
        Write(source, kind);
        h.Frames(1);
        Assert.Equal(expected, new string(copy.chars));

        // Written over by someone else, the copy follows its source again.
        copy.text = "stale";
        h.Frames(1);
        Assert.Equal(expected, new string(copy.chars));
        source.SetNumber(7);
        h.Frames(1);
        Assert.Equal("7", copy.text);
    }

    [Fact]
    public void ACopiedScoreThatKeepsChangingMakesNothing()
    {
        using var h = new EngineHarness();
        var source = new GameObject("Source").AddComponent<Text>();
        var copy = new GameObject("Copy").AddComponent<Text>();
        copy.gameObject.AddComponent<LabelMirror>().source = source;
        source.SetNumber(1);
        h.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int score = 2; score < 200; score++)
        {
            source.SetNumber(score * 1000);
            h.Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("199000", copy.text);
    }

    private static void Write(Text source, string kind)
    {
        switch (kind)
        {
            case "text": source.text = "Deliver the pizza"; break;
            case "number": source.SetNumber(1250); break;
            case "negative": source.SetNumber(-40); break;
            default: source.SetNumber(35, "+"); break;
        }
    }
}
