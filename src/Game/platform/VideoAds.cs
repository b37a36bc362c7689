using System.Runtime.CompilerServices;
using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// Where the game's components reach the video-ad service: one service per world, the desktop's house ads
/// unless another is put in place.
/// </summary>
public static class VideoAds
{
    private static readonly ConditionalWeakTable<World, IVideoAdService> Services = new();

    /// <summary>
    /// False when the desktop was started with --no-ads: services made from then on report themselves
    /// unsupported, so nothing is initialised and no placement becomes ready.
    /// </summary>
    public static bool AdsAllowed { get; set; } = true;

    /// <summary>The world's service, made on first use.</summary>
    public static IVideoAdService For(World world) =>
        Services.GetValue(world, static w => new HouseAdService(w, AdsAllowed));

    /// <summary>Puts another service in place for a world (a real SDK's adapter).</summary>
    public static void Use(World world, IVideoAdService service) => Services.AddOrUpdate(world, service);
}
