/*
 * Puts real patterns to the fontconfig of the machine and compares the names of the files found,
 * so the expected fonts must be installed; a second test checks that parallel calls agree with
 * single ones.
 */
using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed class FontconfigTests
{
    [Theory]
    [InlineData("sans:lang=en", "DejaVuSans.ttf")]
    [InlineData("sans:bold:lang=en", "DejaVuSans-Bold.ttf")]
    [InlineData("sans:charset=915", "Lohit-Devanagari.ttf")]
    [InlineData("sans:charset=4e2d", "wqy-microhei.ttc")]
    public void Finds_the_font_the_machine_has_for_a_pattern(string pattern, string file)
    {
        var found = Fontconfig.Match(pattern);
        Assert.NotNull(found);
        Assert.Equal(file, Path.GetFileName(found.Value.File));
        Assert.True(File.Exists(found.Value.File));
    }

    [Fact]
    public void Questions_from_several_threads_get_the_same_answers_as_one_by_one()
    {
        string[] patterns = { "sans:lang=en", "sans:bold:lang=en", "sans:charset=915", "sans:charset=416", "sans:charset=3042" };
        // The single answers come first, as the reference. The 5 patterns then make 40 parallel
        // calls, and i % 5 pairs each answer with its own pattern.
        var alone = patterns.Select(Fontconfig.Match).ToArray();
        var together = new (string, int)?[patterns.Length * 8];
        Parallel.For(0, together.Length, i => together[i] = Fontconfig.Match(patterns[i % patterns.Length]));
        for (int i = 0; i < together.Length; i++) Assert.Equal(alone[i % patterns.Length], together[i]);
    }
}
