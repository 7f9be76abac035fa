using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mirrowen.Bench;

/// <summary>The packaged game's launch against a minimal Raylib-cs window built the same way (Native AOT): both
/// launched alternately on the current display, timed from just before the launch to the line each writes when its
/// first frame is up (and, for the game, when the main menu's first frame is up in the game's own fonts), and their
/// resident size read 30 s after launch. Medians of the pairs' ratios are held against the targets.</summary>
internal static partial class LaunchSuite
{
    private const int Pairs = 7;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private sealed record Launch(double FirstFrameMs, double MenuMs, double ResidentMb);

    public static int Run(TextWriter output)
    {
        string root = RepositoryRoot();
        string work = Directory.CreateTempSubdirectory("mirrowen-bench-launch-").FullName;
        try
        {
            output.WriteLine("Building the packaged game and the minimal window (Native AOT)...");
            Capture(root, Path.Combine(root, "tools/package.sh"), work);
            string version = Capture(root, "dotnet", "msbuild", Path.Combine(root, "src/Mirrowen.Desktop"), "-getProperty:Version").Trim();
            Capture(root, "tar", "-xzf", Path.Combine(work, $"mirrowen-{version}-linux-x64.tar.gz"), "-C", work);
            string game = Path.Combine(work, $"mirrowen-{version}-linux-x64", "mirrowen");
            Capture(root, "dotnet", "publish", Path.Combine(root, "bench/MinimalWindow"), "-c", "Release", "-r", "linux-x64",
                "-o", Path.Combine(work, "minimal"), "-nologo", "-v", "q");
            string minimal = Path.Combine(work, "minimal", "minimal-window");

            // One launch of each first, so that neither pays alone for a cold disk cache.
            Measure(minimal, work, game: false);
            Measure(game, work, game: true);
            var pairs = new List<(Launch minimal, Launch game)>();
            for (int i = 0; i < Pairs; i++)
            {
                var m = Measure(minimal, work, game: false);
                var g = Measure(game, work, game: true);
                pairs.Add((m, g));
                output.WriteLine(FormattableString.Invariant(
                    $"  pair {i + 1}: first frame {g.FirstFrameMs:F0} / {m.FirstFrameMs:F0} ms, menu {g.MenuMs:F0} ms, resident {g.ResidentMb:F0} / {m.ResidentMb:F0} MB"));
            }

            double firstRatio = Median(pairs.Select(p => p.game.FirstFrameMs / p.minimal.FirstFrameMs));
            double menuRatio = Median(pairs.Select(p => p.game.MenuMs / p.minimal.FirstFrameMs));
            double residentRatio = Median(pairs.Select(p => p.game.ResidentMb / p.minimal.ResidentMb));
            var table = new Table($"launch (medians of {Pairs} pairs)", "game", "minimal window", "game/minimal");
            table.Row("launch to first frame (ms)", Median(pairs.Select(p => p.game.FirstFrameMs)), Median(pairs.Select(p => p.minimal.FirstFrameMs)), firstRatio);
            table.Row("launch to interactive menu (ms)", Median(pairs.Select(p => p.game.MenuMs)), Median(pairs.Select(p => p.minimal.FirstFrameMs)), menuRatio);
            table.Row($"resident after {Settle.TotalSeconds:F0} s (MB)", Median(pairs.Select(p => p.game.ResidentMb)), Median(pairs.Select(p => p.minimal.ResidentMb)), residentRatio);
            table.Print(output);
            TargetLine.AtMost(output, "first frame / minimal window's first frame", firstRatio, 1.15, "0.00");
            TargetLine.AtMost(output, "interactive menu / minimal window's first frame", menuRatio, 1.5, "0.00");
            TargetLine.AtMost(output, "resident at the menu / minimal window's resident", residentRatio, 1.5, "0.00");
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>One launch on fresh data: the times from just before it to its first frame and (for the game) the
    /// menu's first frame, then its resident size once it has run for <see cref="Settle"/>. The game runs as a
    /// player's does (its lines are read from its log file, since --verbose also turns on the window library's
    /// chatter); the minimal window says its one line on standard error.</summary>
    private static Launch Measure(string exe, string work, bool game)
    {
        string data = Directory.CreateTempSubdirectory("mirrowen-bench-data-").FullName;
        var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (game)
            foreach (var a in new[] { "--data-dir", data, "--scene", "MainMenu", "--offline" }) info.ArgumentList.Add(a);
        double first = double.NaN, menu = double.NaN;
        long began = Stopwatch.GetTimestamp();
        void Saw(string line)
        {
            double at = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            if (double.IsNaN(first) && FirstShown().IsMatch(line)) first = at;
            if (double.IsNaN(menu) && MenuShown().IsMatch(line)) menu = at;
        }
        using var p = Process.Start(info)!;
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && !game) Saw(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var log = new LogTail(Path.Combine(data, "mirrowen.log"));
            while (double.IsNaN(first) || (game && double.IsNaN(menu)))
            {
                if (Stopwatch.GetElapsedTime(began) > Patience || p.HasExited)
                    throw new TimeoutException($"{exe} showed no {(double.IsNaN(first) ? "first frame" : "menu")} within {Patience.TotalSeconds} s");
                if (game) log.Read(Saw);
                Thread.Sleep(1);
            }
            var rest = Settle - Stopwatch.GetElapsedTime(began);
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
            if (p.HasExited) throw new InvalidOperationException($"{exe} ended before it was measured (status {p.ExitCode})");
            return new Launch(first, menu, (ProcStatus.Kb(p.Id, "VmRSS") ?? throw new InvalidOperationException($"no resident size for process {p.Id}")) / 1024.0);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mirrowen.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the benchmark runs from a build inside the repository");
    }

    private static string Capture(string dir, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { WorkingDirectory = dir, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}):\n{stdout}\n{stderr.Result}");
        return stdout;
    }

    [GeneratedRegex(@"^First frame shown \d+ ms after launch")]
    private static partial Regex FirstShown();

    [GeneratedRegex(@"^First frame of MainMenu shown \d+ ms after launch")]
    private static partial Regex MenuShown();
}
