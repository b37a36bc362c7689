using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// Where a world's components reach the video-ad service: one per world, the desktop's house ads unless
/// another is put in place.
/// </summary>
public sealed class VideoAds
{
    private readonly World _world;
    private IVideoAdService? _service;

    private VideoAds(World world) => _world = world;

    /// <summary>The world's ad settings and service, made on first use.</summary>
    public static VideoAds Of(World world) => world.Services.GetOrAdd(() => new VideoAds(world));

    /// <summary>The world's service, made on first use.</summary>
    public static IVideoAdService For(World world) => Of(world).Service;

    /// <summary>Puts another service in place for a world (a real SDK's adapter).</summary>
    public static void Use(World world, IVideoAdService service) => Of(world)._service = service;

    /// <summary>
    /// False when the desktop was started with --no-ads: a service made from then on reports itself
    /// unsupported, so nothing is initialised and no placement becomes ready.
    /// </summary>
    public bool AdsAllowed { get; set; } = true;

    public IVideoAdService Service => _service ??= new HouseAdService(_world, AdsAllowed);
}
