using Mirrowen.Desktop;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>Which window changes the game hears as gaining or losing focus.</summary>
public sealed class WindowFocusTests
{
    /// <param name="frames">Each frame's window state: F focused, M minimised, "-" neither.</param>
    /// <param name="heard">What the game hears per frame: "+" focus gained, "-" lost, "." nothing.</param>
    [Theory]
    [InlineData("F F - - F", "..-.+")]
    [InlineData("F FM FM F", ".-.+")]
    [InlineData("F M - F", ".-.+")]
    [InlineData("- - F", "..+")]
    [InlineData("FM F", ".+")]
    public void FocusIsHeldOnlyWhileTheWindowIsFocusedAndShown(string frames, string heard)
    {
        var states = frames.Split(' ');
        var focus = new WindowFocus(states[0].Contains('F'), states[0].Contains('M'));
        var got = new System.Text.StringBuilder(".");
        foreach (var s in states.Skip(1))
            got.Append(focus.Observe(s.Contains('F'), s.Contains('M')) ? (focus.HasFocus ? '+' : '-') : '.');
        Assert.Equal(heard, got.ToString());
    }
}
