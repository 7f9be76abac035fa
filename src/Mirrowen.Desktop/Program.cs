/*
 * Checks the command line and the surroundings in turn, and makes and runs the app only once
 * nothing stands in the way. Each check that fails ends the process with a message on standard
 * error: status 2 for a bad option, scene or data folder, 1 for no display.
 */
using Mirrowen.Game;

namespace Mirrowen.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Mirrowen: {e.Message}");
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }
        // Help and version come before the checks below, so both work without a display; given
        // both, help wins.
        if (options.Help)
        {
            Console.Write(DesktopOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Title);
            return 0;
        }
        if (options.Scene is not null && !HasScene(options.Scene))
        {
            Console.Error.WriteLine($"Mirrowen: there is no scene '{options.Scene}'");
            return 2;
        }
        if (DesktopStorage.Refusal(options.DataDir, Environment.GetEnvironmentVariable) is { } refusal)
        {
            Console.Error.WriteLine($"Mirrowen: {refusal}");
            return 2;
        }
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine($"Mirrowen: no display to open the window on ({noDisplay}); set DISPLAY, or run the game under xvfb-run");
            return 1;
        }
        // The app's own result becomes the exit status.
        return new DesktopApp(options).Run();
    }

    private static bool HasScene(string name)
    {
        // Names must match exactly, case included.
        foreach (var s in GameSetup.BuildList)
            if (s.Name == name) return true;
        return false;
    }
}
