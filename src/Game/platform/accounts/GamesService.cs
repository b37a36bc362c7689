using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// Where a world's components reach the games service: the local games account unless another is put in
/// place. The cloud variable "Id" (text, "0" until an identity is drawn) is declared here.
/// </summary>
public sealed class GamesService
{
    public const string IdVariable = "Id";
    public const string NoId = "0";

    private IGamesService? _service;

    public static IGamesService For(World world)
    {
        var holder = world.Services.GetOrAdd(static () => new GamesService());
        return holder._service ??= new LocalGamesAccount(world, new Dictionary<string, string> { [IdVariable] = NoId });
    }

    /// <summary>Puts another service in place for a world (a real package's adapter).</summary>
    public static void Use(World world, IGamesService service) => world.Services.GetOrAdd(static () => new GamesService())._service = service;
}
