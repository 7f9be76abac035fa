/*
 * Checks the two steps that turn an image address into a cache file name: ImageAddress.Parse
 * splits off the version, and CacheFileName.For joins the base's last segment and the version into
 * a name. CacheFileName.Form is the pattern such names must match, and the last test fixes
 * examples it accepts and refuses.
 */
using Mirrowen.Game.Promo;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>Image addresses split into base and version, and the cache file names made from them.</summary>
public sealed class CacheFileNameTests
{
    /// <summary>
    /// The version is the text between the first '?' and the next, so "?-7?9" gives -7. Text that
    /// is not a number gives 0, as does 99999999999, which is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("http://h/img/banner1.png?1234", "http://h/img/banner1.png", 1234)]
    [InlineData("http://h/img/banner1.png", "http://h/img/banner1.png", 0)]
    [InlineData("http://h/img/banner1.png?v2", "http://h/img/banner1.png", 0)]
    [InlineData("http://h/img/banner1.png?-7?9", "http://h/img/banner1.png", -7)]
    [InlineData("http://h/img/banner1.png?99999999999", "http://h/img/banner1.png", 0)]
    public void AnAddressSplitsAtItsFirstQuestionMark(string address, string expectedBase, int version) =>
        Assert.Equal(new ImageAddress(expectedBase, version), ImageAddress.Parse(address));

    /// <summary>
    /// The extension starts at the last dot, so "com.calloway.a.jpg" splits into "com.calloway.a"
    /// and ".jpg". Version 0 is written out too.
    /// </summary>
    [Theory]
    [InlineData("http://h/img/banner1.png", 1234, "banner1", ".png", "banner1_1234.png")]
    [InlineData("http://h/img/banner1.png", 0, "banner1", ".png", "banner1_0.png")]
    [InlineData("http://h/img/com.calloway.a.jpg", 3, "com.calloway.a", ".jpg", "com.calloway.a_3.jpg")]
    [InlineData("http://h/img/banner", 5, "banner", "", "banner_5")]
    public void AnOrdinaryNameIsKept(string imageBase, int version, string name, string extension, string file) =>
        Assert.Equal(new CacheFileName(name, extension, file), CacheFileName.For(imageBase, version));

    [Theory]
    [InlineData("../../x.png")]
    [InlineData("http://h/img/..%2F..%2Fx.png")]
    [InlineData("http://h/img/%2e%2e")]
    [InlineData("http://h/img/%2e%2e%2f%2e%2e%2fetc%2fpasswd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\x.png")]
    [InlineData("http://h/img/..%5C..%5Cx.png")]
    [InlineData("http://h/img/.hidden.png")]
    [InlineData("http://h/img/a b*c?.png")]
    [InlineData("http://h/img/\u00e9t\u00e9.png")]
    [InlineData("http://h/")]
    [InlineData("")]
    public void AHostileNameBecomesASafeBaseName(string imageBase)
    {
        var file = CacheFileName.For(imageBase, 1);
        Assert.DoesNotContain('/', file.FileName);
        Assert.DoesNotContain('\\', file.FileName);
        Assert.DoesNotContain("..", file.FileName);
        Assert.False(file.FileName.StartsWith('.'));
        Assert.Matches(CacheFileName.Form, file.FileName);
        // Path.GetFileName takes a backslash as a separator only on Windows, so on other systems
        // the check above is the one that finds it.
        Assert.Equal(Path.GetFileName(file.FileName), file.FileName);
    }

    [Fact]
    public void ALongNameIsCutAndTwoAddressesThatReduceAlikeStillDiffer()
    {
        var longName = CacheFileName.For("http://h/img/" + new string('a', 500) + ".png", 1);
        Assert.True(longName.FileName.Length <= 80);
        Assert.Matches(CacheFileName.Form, longName.FileName);
        // Even if the space and the '*' are replaced alike, the names must differ, or two pictures
        // would share one cache file.
        Assert.NotEqual(CacheFileName.For("http://h/img/a b.png", 1).FileName, CacheFileName.For("http://h/img/a*b.png", 1).FileName);
    }

    /// <summary>
    /// A name needs an underscore and a version, which may be negative, while the extension may be
    /// missing. Double dots, or a further ending such as ".tmp2", rule it out.
    /// </summary>
    [Theory]
    [InlineData("banner1_1234.png", true)]
    [InlineData("com.calloway.a_0.jpg", true)]
    [InlineData("banner_-3", true)]
    [InlineData("prefs.db", false)]
    [InlineData("mirrowen.log", false)]
    [InlineData("notes.txt", false)]
    [InlineData("..banner_1.png", false)]
    [InlineData("a..b_1.png", false)]
    [InlineData("banner_1.png.tmp2", false)]
    public void OnlyCacheNamesHaveTheCacheForm(string name, bool cacheForm) => Assert.Equal(cacheForm, CacheFileName.Form.IsMatch(name));
}
