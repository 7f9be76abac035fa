/*
 * Starts the game five times in a row, each time on a new temporary data folder, waits for it to
 * end, and picks the two launch times out of its standard error with the patterns below. The
 * medians go into the caller's table as two rows.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mirrowen.Bench;

/// <summary>Launches the real game executable on the current display, on fresh data at the main menu, and
/// reads from its log how long after launch its first frame and the menu's first frame were shown.</summary>
internal static partial class LaunchProbe
{
    private const int Runs = 5;

    public static void Run(Table into)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "mirrowen");
        var first = new FrameStats();
        var menu = new FrameStats();
        for (int i = 0; i < Runs; i++)
        {
            var folder = Directory.CreateTempSubdirectory("mirrowen-bench-launch-").FullName;
            var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // Nothing here stops the game, so the run counts on --frames to end it; until then the
            // read of standard error blocks.
            foreach (var a in new[] { "--data-dir", folder, "--scene", "MainMenu", "--frames", "10", "--verbose", "--offline" }) info.ArgumentList.Add(a);
            using (var p = Process.Start(info)!)
            {
                // Standard output is drained and dropped, since a full pipe would stall the game.
                p.OutputDataReceived += static (_, _) => { };
                p.BeginOutputReadLine();
                string log = p.StandardError.ReadToEnd();
                p.WaitForExit();
                // A run without the line adds no time; if none has it, the median is NaN.
                if (Shown().Match(log) is { Success: true } f) first.Add(double.Parse(f.Groups[1].Value));
                if (MenuShown().Match(log) is { Success: true } m) menu.Add(double.Parse(m.Groups[1].Value));
            }
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        into.Row($"launch to first frame (game executable, median of {Runs})", first.Median);
        into.Row($"launch to main menu's first frame (game executable, median of {Runs})", menu.Median);
    }

    [GeneratedRegex(@"First frame shown (\d+) ms after launch")]
    private static partial Regex Shown();

    [GeneratedRegex(@"First frame of MainMenu shown (\d+) ms after launch")]
    private static partial Regex MenuShown();
}
