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
        if (options.Help)
        {
            Console.Write(DesktopOptions.Usage);
            return 0;
        }
        if (options.Scene is not null && !HasScene(options.Scene))
        {
            Console.Error.WriteLine($"Mirrowen: there is no scene '{options.Scene}'");
            return 2;
        }
        return new DesktopApp(options).Run();
    }

    private static bool HasScene(string name)
    {
        foreach (var s in GameSetup.BuildList)
            if (s.Name == name) return true;
        return false;
    }
}
