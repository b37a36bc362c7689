using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The folder where the desktop's account stand-ins keep their files (the local profile, the local games
/// account): the data folder on the desktop, which sets it at start; the temporary cache folder otherwise.
/// </summary>
public sealed class AccountFolder
{
    private readonly World _world;
    private string? _path;

    private AccountFolder(World world) => _world = world;

    public static AccountFolder For(World world) => world.Services.GetOrAdd(() => new AccountFolder(world));

    public string Path
    {
        get => _path ??= _world.Platform.TemporaryCachePath;
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);
}
