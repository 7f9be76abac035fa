/*
 * Runs the separate writer program so that a test can kill a process in the middle of its work.
 * Start triggers the one-time build and launches the result, ReadLine waits for the child's
 * answer, and Kill ends it. The caller disposes the returned process.
 */
using System.Diagnostics;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>The crash tests' child process (tests/Mirrowen.PrefsWriter), built on first use in the
/// configuration of this test run and started with the given arguments.</summary>
internal static class WriterProcess
{
    /// <summary>
    /// Limits the wait for an answer and for the exit. The build runs inside Start under its own
    /// three-minute limit.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Assembly.Value);
        foreach (string a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>The child's first line, or "(no answer)" when none comes in time.</summary>
    public static string ReadLine(Process p)
    {
        // A null line means that the child closed its output without answering, reported as
        // "(ended)".
        var read = p.StandardOutput.ReadLineAsync();
        return read.Wait(Patience) ? read.Result ?? "(ended)" : "(no answer)";
    }

    /// <summary>Ends the child outright, as a crash or a kill -9 would.</summary>
    public static void Kill(Process p)
    {
        p.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, and the caller goes on to reopen its files.
        p.WaitForExit(Patience);
    }

    /// <summary>
    /// Lazy caches a thrown exception too, so one failed build fails every later Start.
    /// </summary>
    private static readonly Lazy<string> Assembly = new(() =>
    {
        // Relies on the output layout: a folder ending in bin/Debug/x gives configuration Debug
        // and framework x.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        var root = output;
        while (!File.Exists(Path.Combine(root.FullName, "Mirrowen.slnx"))) root = root.Parent ?? throw new DirectoryNotFoundException("Mirrowen.slnx not found above " + output);
        string project = Path.Combine(root.FullName, "tests", "Mirrowen.PrefsWriter");

        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "build", project, "-c", configuration, "-nologo", "-v", "q", "-nodeReuse:false" }) info.ArgumentList.Add(a);
        using var build = Process.Start(info)!;
        // Both pipes are drained during the wait, because a full one would block the build.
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

    /// <summary>
    /// Prefers the host named by the environment, then this process if it is dotnet itself, and
    /// finally whatever the PATH finds.
    /// </summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
