using System.Diagnostics;
using Mirrowen.PromoServer;

namespace Mirrowen.Bench;

/// <summary>Launches the real game executable at the main menu against a loopback promo feed, once with the
/// usual banners and once with 4096 x 4096 pictures, each as a first launch and a relaunch on its own cache,
/// and reads the game's peak resident size. The large pictures must cost at most 64 MB more than the usual ones.</summary>
internal static class PromoMemoryProbe
{
    private const double GoalMb = 64;

    public static void Run(TextWriter output)
    {
        var table = new Table("banner pictures (game executable, main menu, 600 frames)", "peak MB first launch", "peak MB relaunch");
        var normal = Feed("usual 512 x 128 banners", Fault.None, table);
        var large = Feed("4096 x 4096 pictures (ImageLarge)", Fault.ImageLarge, table);
        table.Print(output);
        double over = Math.Max(large.first - normal.first, large.relaunch - normal.relaunch);
        TargetLine.AtMost(output, "promo-large-pictures-peak-over-usual", over, GoalMb, "0' MB'");
        output.WriteLine();
    }

    private static (double first, double relaunch) Feed(string name, Fault fault, Table into)
    {
        using var server = new LoopbackServer(new PromoCatalog(fault).Answer);
        string folder = Directory.CreateTempSubdirectory("mirrowen-bench-promo-").FullName;
        try
        {
            double first = PeakMb(folder, server.Url(PromoCatalog.FeedPath));
            double relaunch = PeakMb(folder, server.Url(PromoCatalog.FeedPath));
            into.Row(name, first, relaunch);
            return (first, relaunch);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The last peak resident size (VmHWM) read from the running game before it exits.</summary>
    private static double PeakMb(string folder, string feed)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "mirrowen");
        var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--data-dir", folder, "--scene", "MainMenu", "--frames", "600", "--promo-feed", feed }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKb = 0;
        while (!p.HasExited)
        {
            try
            {
                peakKb = Math.Max(peakKb, ProcStatus.Kb(p.Id, "VmHWM") ?? 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
            Thread.Sleep(20);
        }
        return peakKb / 1024.0;
    }
}
