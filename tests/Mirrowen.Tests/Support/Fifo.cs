using System.Diagnostics;

namespace Mirrowen.Tests.Support;

/// <summary>Named pipes where the game expects files: opening one for reading or writing waits for the
/// other end for ever.</summary>
public static class Fifo
{
    /// <summary>Makes a pipe at <paramref name="path"/>; skips the test where pipes cannot be made.</summary>
    public static void Make(string path)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes are made with mkfifo");
        using var mk = Process.Start("mkfifo", path);
        mk.WaitForExit();
        Assert.True(mk.ExitCode == 0, "mkfifo " + path);
    }

    /// <summary>Runs <paramref name="work"/> on a worker and fails the test if it has not returned in 20 s.</summary>
    public static T Within<T>(Func<T> work, string what)
    {
        var run = Task.Run(work);
        Assert.True(run.Wait(TimeSpan.FromSeconds(20)), what + " hung");
        return run.Result;
    }
}
