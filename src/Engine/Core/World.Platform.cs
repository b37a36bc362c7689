using Gravemoor.Engine.Platform;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private IPlatformServices? _platform;

    /// <summary>The machine's services: cache folder, files, web pages. Headless until a front end sets its own.</summary>
    public IPlatformServices Platform
    {
        get => _platform ??= new HeadlessPlatformServices(log: Log);
        set => _platform = value;
    }
}
