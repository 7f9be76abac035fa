using System.Diagnostics;

namespace Mirrowen.Tests.Desktop;

/// <summary>Runs the desktop executable built next to the tests, optionally under a virtual X display.</summary>
internal static class DesktopProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "mirrowen.dll");

    /// <summary>How a window can be had here: "xvfb" (a private virtual display), "display" (the session's
    /// own DISPLAY), or null when there is none.</summary>
    public static string? DisplayKind()
    {
        if (OnPath("xvfb-run")) return "xvfb";
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "display";
    }

    /// <summary>Runs the game to its end. <paramref name="environment"/> sets variables of the child (a null
    /// value removes one).</summary>
    public static (int exit, string stdout, string stderr) Run(IEnumerable<string> args, bool window, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Start(args, window, environment);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop executable did not finish within {timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    public static Process Start(IEnumerable<string> args, bool window, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (window && DisplayKind() == "xvfb")
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet }) info.ArgumentList.Add(a);
        }
        else info.FileName = dotnet;
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the desktop executable");
    }

    private static bool OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }
}
