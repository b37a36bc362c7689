using System.Reflection;

namespace Gravemoor.Server;

/// <summary>The server's version, as the build stamped it (the repository's Directory.Build.props Version).</summary>
public static class ServerVersion
{
    public static string Number { get; } =
        typeof(ServerVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"Gravemoor.Server 0.9.0".</summary>
    public static string Text { get; } = "Gravemoor.Server " + Number;
}
