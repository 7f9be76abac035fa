using System.Reflection;

namespace Mirrowen.Desktop;

/// <summary>The game's one version, as the build stamped it on this assembly (set in Directory.Build.props).</summary>
internal static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>"Mirrowen 1.2.3": what --version prints, the window's title and the log's first line.</summary>
    public static string Title { get; } = $"Mirrowen {Number}";
}
