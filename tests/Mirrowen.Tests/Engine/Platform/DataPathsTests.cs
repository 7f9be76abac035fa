/*
 * Checks where the settings, promo cache and log are placed for a given environment and optional
 * data folder, and that these folders can be created. The environment is passed in as a lookup
 * function, so the tests never change the process's real variables. Resolving yields paths that
 * are compared as text; only the last test touches the disk, inside a temporary folder.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Platform;

public sealed class DataPathsTests
{
    /// <summary>
    /// Builds that lookup from name and value pairs. An unlisted name gives null, the same as one
    /// listed with null, and a name given twice keeps its last value.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string? value)[] vars)
    {
        var d = new Dictionary<string, string?>();
        foreach (var (name, value) in vars) d[name] = value;
        return name => d.TryGetValue(name, out var v) ? v : null;
    }

    [Fact]
    public void XdgVariablesPlaceEachFileInItsBaseFolder()
    {
        var p = DataPaths.Resolve(Env(("HOME", "/home/pat"), ("XDG_CONFIG_HOME", "/x/cfg"), ("XDG_DATA_HOME", "/x/data"), ("XDG_STATE_HOME", "/x/state")), null);

        Assert.Equal("/x/cfg/mirrowen", p.ConfigFolder);
        Assert.Equal("/x/cfg/mirrowen/prefs.db", p.PrefsFile);
        Assert.Equal("/x/data/mirrowen/promo-cache", p.PersistentDataFolder);
        Assert.Equal("/x/state/mirrowen", p.LogFolder);
        Assert.Equal("/x/state/mirrowen/mirrowen.log", p.LogFile);
    }

    /// <summary>
    /// Missing, empty and relative values must behave alike: each falls back to the standard folder
    /// under HOME.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/base")] // the XDG rules say to ignore a relative base folder
    public void WithoutUsableXdgVariablesTheHomeDefaultsApply(string? xdg)
    {
        var p = DataPaths.Resolve(Env(("HOME", "/home/pat"), ("XDG_CONFIG_HOME", xdg), ("XDG_DATA_HOME", xdg), ("XDG_STATE_HOME", xdg)), null);

        Assert.Equal("/home/pat/.config/mirrowen/prefs.db", p.PrefsFile);
        Assert.Equal("/home/pat/.local/share/mirrowen/promo-cache", p.PersistentDataFolder);
        Assert.Equal("/home/pat/.local/state/mirrowen/mirrowen.log", p.LogFile);
    }

    [Fact]
    public void ADataDirHoldsAllThreeFlatAndWinsOverXdg()
    {
        var env = Env(("HOME", "/home/pat"), ("XDG_CONFIG_HOME", "/x/cfg"), ("XDG_DATA_HOME", "/x/data"), ("XDG_STATE_HOME", "/x/state"));

        // The environment is fully set, so these results show that the data folder takes
        // precedence.
        var p = DataPaths.Resolve(env, "/games/mirrowen-portable");
        Assert.Equal("/games/mirrowen-portable/prefs.db", p.PrefsFile);
        Assert.Equal("/games/mirrowen-portable/promo-cache", p.PersistentDataFolder);
        Assert.Equal("/games/mirrowen-portable/mirrowen.log", p.LogFile);

        // A relative data folder is taken from the current directory, whereas a relative XDG value
        // is ignored.
        var relative = DataPaths.Resolve(env, "portable");
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "portable", "prefs.db"), relative.PrefsFile);
    }

    [Fact]
    public void CreateFoldersMakesEveryFolderAndReportsOneItCannotMake()
    {
        using var temp = new TempFolder();
        var p = DataPaths.Resolve(Env(("HOME", temp.Path)), null);

        Assert.True(p.CreateFolders());
        Assert.True(Directory.Exists(p.ConfigFolder));
        Assert.True(Directory.Exists(p.PersistentDataFolder));
        Assert.True(Directory.Exists(p.LogFolder));

        // An ordinary file stands in as the state base. The path is absolute and so is accepted,
        // but no folder can be made beneath a file, and the failure must come back as false, not
        // as an exception.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file where the state folder should go");
        var blocked = DataPaths.Resolve(Env(("HOME", temp.Path), ("XDG_STATE_HOME", blocker)), null);
        Assert.False(blocked.CreateFolders());
        Assert.True(Directory.Exists(blocked.ConfigFolder));
    }
}
