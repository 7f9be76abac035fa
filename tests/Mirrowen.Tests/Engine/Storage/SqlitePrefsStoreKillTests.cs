using System.Diagnostics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>A process that writes and is then killed outright (never disposing the store) keeps every write.</summary>
public sealed class SqlitePrefsStoreKillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryWriteSurvivesAKillRightAfterIt()
    {
        string file = temp.File("prefs.db");
        using (var before = new SqlitePrefsStore(file, new Log())) before.SetInt("Coins", 1);

        using (var child = StartWriter(file,
                   "int", "Coins", "1500",
                   "float", "TimeSpin", "3600.5",
                   "string", "Level7", "Unlocked",
                   "int", "Coins", "1750"))
        {
            string? line = ReadLineWithin(child, Patience);
            if (line != "written")
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail($"writer said '{line}': {child.StandardError.ReadToEnd()}");
            }
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(Patience));
        }

        // The journal is still there: the store was never closed, so nothing was checkpointed on the way out.
        Assert.True(File.Exists(file + "-wal"));
        var log = new Log();
        using var after = new SqlitePrefsStore(file, log);
        Assert.Equal(1750, after.GetInt("Coins", 0));
        Assert.Equal(3600.5f, after.GetFloat("TimeSpin", 0f));
        Assert.Equal("Unlocked", after.GetString("Level7", ""));
        Assert.StartsWith($"Preferences file {file} was not closed by its last run; recovered ", Assert.Single(log.Lines));
    }

    private static Process StartWriter(string file, params string[] writes)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WriterAssembly.Value);
        info.ArgumentList.Add(file);
        foreach (string w in writes) info.ArgumentList.Add(w);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }

    private static string? ReadLineWithin(Process p, TimeSpan limit)
    {
        var read = p.StandardOutput.ReadLineAsync();
        return read.Wait(limit) ? read.Result : "(no answer)";
    }

    /// <summary>Builds the writer (a no-op when it is up to date) in the configuration of this test run.</summary>
    private static readonly Lazy<string> WriterAssembly = new(() =>
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        var root = output;
        while (!File.Exists(Path.Combine(root.FullName, "Mirrowen.slnx"))) root = root.Parent ?? throw new DirectoryNotFoundException("Mirrowen.slnx not found above " + output);
        string project = Path.Combine(root.FullName, "tests", "Mirrowen.PrefsWriter");

        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "build", project, "-c", configuration, "-nologo", "-v", "q", "-nodeReuse:false" }) info.ArgumentList.Add(a);
        using var build = Process.Start(info)!;
        var stdout = build.StandardOutput.ReadToEndAsync();
        var stderr = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            build.Kill(entireProcessTree: true);
            throw new TimeoutException("building the writer took too long");
        }
        if (build.ExitCode != 0) throw new InvalidOperationException($"building the writer failed:\n{stdout.Result}\n{stderr.Result}");
        return Path.Combine(project, "bin", configuration, framework, "Mirrowen.PrefsWriter.dll");
    });

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
