using System.Reflection;

namespace Gravemoor.Game.State;

/// <summary>The release's version, as the build stamped it on the game (Directory.Build.props' Version).</summary>
public static class GameVersion
{
    /// <summary>"0.9.0": the version and nothing else.</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"Gravemoor 0.9.0": what "--version", the log's first line and the menu's corner say.</summary>
    public static string Text { get; } = "Gravemoor " + Number;
}
