/*
 * Checks that Text and TextMesh show a number with its prefix and suffix as the expected string,
 * and that changing a label's number creates no garbage. The label holds its characters apart from
 * the string, which is built when text is read, so the tests look at chars and text separately.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class LabelTextTests
{
    [Theory]
    [InlineData(0, "", "", "0")]
    [InlineData(1250, "", "", "1250")]
    [InlineData(-7, "", "", "-7")]
    [InlineData(12, "Baskets: ", "", "Baskets: 12")]
    [InlineData(50, "+", "", "+50")]
    [InlineData(3, "Day ", " of 7", "Day 3 of 7")]
    [InlineData(long.MinValue, "<", ">", "<-9223372036854775808>")]
    public void NumbersReadBackAsTheTextShown(long number, string prefix, string suffix, string shown)
    {
        using var h = new EngineHarness();
        var label = new GameObject("Label").AddComponent<Text>();
        var floating = new GameObject("Rising").AddComponent<TextMesh>();
        label.SetNumber(number, prefix, suffix);
        floating.SetNumber(number, prefix, suffix);
        // Read before text, so the characters are checked without a string having been asked for.
        Assert.Equal(shown, new string(label.chars));
        Assert.Equal(shown, label.text);
        Assert.Equal(shown, floating.text);
        Assert.Equal(shown.Length, label.VisibleCharacters);
    }

    [Fact]
    public void ChangingNumbersMakeNoGarbageUntilTheTextIsAskedFor()
    {
        using var h = new EngineHarness();
        var label = new GameObject("Coins").AddComponent<Text>();
        // Gets first-use allocations out of the way before measuring.
        label.SetNumber(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The last pass sets 999 × 37 = 36963, the number expected below.
        for (int i = 0; i < 1000; i++) label.SetNumber(i * 37, "x");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("x36963", label.text);

        // Asked once, the string is kept while the number stays; a plain string still replaces it.
        string first = label.text;
        label.SetNumber(36963, "x");
        Assert.Same(first, label.text);
        label.text = "Sold out";
        Assert.Equal("Sold out", new string(label.chars));
        label.SetNumber(5);
        Assert.Equal("5", label.text);
    }
}
