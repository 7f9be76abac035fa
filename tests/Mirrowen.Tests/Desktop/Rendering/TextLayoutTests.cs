/*
 * Checks line breaking, shrinking and alignment in TextLayout using metrics whose characters all
 * have the same width, so that expected results can be worked out by hand. A character is half the
 * font size wide and a line is as high as the font size. Each call to Layout replaces the lines,
 * size and height of the one before, so the results are read before the next call. Given a height,
 * the layout may shrink the text; without one, it keeps the size and only wraps.
 */
using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed class TextLayoutTests
{
    private readonly TextLayout layout = new();
    private readonly FixedWidthMetrics mono = new();

    /// <summary>
    /// Lines hold a start and a length in the text rather than strings, so they must be cut from
    /// the same text that was laid out.
    /// </summary>
    private string[] LinesOf(string text) => layout.Lines.ToArray().Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    // At size 10 each character is 5 wide; 50 units hold 10 characters.
    [InlineData("one two three four", 50f, new[] { "one two", "three four" })]
    [InlineData("a  b", 50f, new[] { "a  b" })]
    [InlineData("first\nsecond line here", 50f, new[] { "first", "second", "line here" })]
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcdefghij", "klmnop" })]
    [InlineData("fits exactly", 60f, new[] { "fits exactly" })]
    [InlineData("trailing   ", 50f, new[] { "trailing" })]
    [InlineData("", 50f, new[] { "" })]
    public void WrapsAtSpacesAndCutsWordsThatCannotFit(string text, float width, string[] expected)
    {
        // For the first case, "one two" is 35 wide and adding " three" would make 65, so the line
        // breaks there; "three four" is exactly 50 and fits. Spaces at the end of a line are
        // dropped, those between words are kept, and empty text still gives one empty line.
        layout.Layout(text, mono, 10f, width);
        Assert.Equal(expected, LinesOf(text));
        foreach (var l in layout.Lines) Assert.True(l.Width <= width + 1e-3f, $"line of width {l.Width} in {width}");
    }

    [Fact]
    public void ShrinksUntilTheLinesFitTheHeight()
    {
        const string text = "this text is much too long for its box";
        // At size 40 a character is 20 wide, so 200 units hold ten. The text would need five
        // lines, 200 high, where 60 are allowed.
        layout.Layout(text, mono, 40f, 200f, 60f);
        Assert.True(layout.Size < 40f);
        Assert.True(layout.Height <= 60.01f);
        foreach (var l in layout.Lines) Assert.True(l.Width <= 200.01f);

        // The same object without a height goes back to the full size, so nothing of the earlier
        // shrinking remains.
        layout.Layout(text, mono, 40f, 200f);
        Assert.Equal(40f, layout.Size);
    }

    [Fact]
    public void InABoxAWordTooWideShrinksTheTextRatherThanBeingCut()
    {
        // Twelve characters at size 10 are 60 wide. Two cut lines would fit the height of 40, yet
        // the text must shrink to about 9.1 and stay on one line.
        layout.Layout("abcdefghijkl", mono, 10f, 55f, 40f);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Size < 10f);
        Assert.True(layout.Lines[0].Width <= 55.01f);
    }

    [Fact]
    public void NeverShrinksBelowTheSmallestSize()
    {
        // Two hundred words cannot fit in a box of 100 by 10, so shrinking has to stop at the
        // minimum even though the text still overflows.
        layout.Layout(string.Join(' ', Enumerable.Repeat("word", 200)), mono, 30f, 100f, 10f);
        Assert.Equal(TextLayout.MinSize, layout.Size);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 30f)]
    [InlineData(TextAnchor.LowerRight, 70f, 60f)]
    [InlineData(TextAnchor.UpperCenter, 35f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 30f)]
    public void AlignmentPlacesTheBlockInTheRect(TextAnchor anchor, float x, float y)
    {
        layout.Layout("abcdef", mono, 10f, 100f); // one line, 30 wide and 10 high
        // The free space is 100 - 30 = 70 across and 70 - 10 = 60 down. Centred text takes half of
        // it, 35 and 30, and the rect's own corner at (5, 5) is added.
        var origin = layout.LineOrigin(0, new Rect(5, 5, 100, 70), anchor);
        Assert.Equal(new Vector2(5 + x, 5 + y), origin);
    }

    [Fact]
    public void LinesStackOneLineHeightApart()
    {
        layout.Layout("aa bb cc", mono, 10f, 10f);
        Assert.Equal(3, layout.LineCount);
        var r = new Rect(0, 0, 100, 100);
        Assert.Equal(10f, layout.LineOrigin(1, r, TextAnchor.UpperLeft).Y - layout.LineOrigin(0, r, TextAnchor.UpperLeft).Y);
        // Three lines are 30 high, so centring leaves (100 - 30) / 2 = 35 above the first.
        Assert.Equal(35f, layout.LineOrigin(0, r, TextAnchor.MiddleCenter).Y);
    }
}
