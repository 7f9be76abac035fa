using System.Xml.Linq;

namespace Mirrowen.Tests.Desktop;

/// <summary>The game has one version, set for the whole build, and says it when asked.</summary>
public sealed class VersionTests
{
    /// <summary>The version where the build sets it, read from the repository.</summary>
    internal static string Declared()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("no Directory.Build.props above the tests");
    }

    [Fact]
    public void VersionIsPrintedWithoutADisplayOrAnythingElse()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (exit, stdout, stderr) = DesktopProcess.Run(new[] { "--version" }, window: false, TimeSpan.FromMinutes(1), noDisplay);
        Assert.Equal(0, exit);
        Assert.Equal($"Mirrowen {Declared()}\n", stdout);
        Assert.Equal("", stderr);
        Assert.Matches(@"^\d+\.\d+\.\d+$", Declared());
    }
}
